namespace Tessark.Server.Tests;

/// <summary>A test that needs the PostgreSQL started for the run; skipped, saying why, without one.</summary>
public sealed class PostgresFactAttribute : Xunit.FactAttribute
{
    public PostgresFactAttribute()
    {
        Skip = TestStore.PostgresMissing;
    }
}
