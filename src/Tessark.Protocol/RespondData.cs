namespace Tessark.Protocol;

/// <summary>The detail of an error answer: which kind of error and its text.</summary>
public sealed class RespondData
{
    public int error_type { get; set; }

    public string message { get; set; } = "";
}
