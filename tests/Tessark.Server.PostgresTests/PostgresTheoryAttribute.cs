namespace Tessark.Server.Tests;

/// <summary>A theory that needs the PostgreSQL started for the run; skipped, saying why, without one.</summary>
public sealed class PostgresTheoryAttribute : Xunit.TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        Skip = TestStore.PostgresMissing;
    }
}
