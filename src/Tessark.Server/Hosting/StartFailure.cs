namespace Tessark.Server.Hosting;

/// <summary>Turns what stopped the start into one line for the operator, without a stack trace.</summary>
public static class StartFailure
{
    public static string Describe(Exception ex)
    {
        var message = ex.Message;
        // The configuration readers wrap the real cause ("Could not parse the JSON file" around the line and position).
        for (var inner = ex.InnerException; inner is not null && ex is InvalidDataException or FormatException or InvalidOperationException; inner = inner.InnerException)
        {
            message += " " + inner.Message;
        }

        return message.ReplaceLineEndings(" ");
    }
}
