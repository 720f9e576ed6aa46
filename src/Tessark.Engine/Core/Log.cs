namespace Tessark.Engine;

/// <summary>
/// The one log facade of the game. Quiet by default: lines go nowhere until a sink is set
/// (the desktop front end prints them, tests may collect them). Never pass secrets here.
/// </summary>
public sealed class Log
{
    public Action<string>? Sink { get; set; }

    public bool Enabled => Sink != null;

    public void Info(string line) => Sink?.Invoke(line);

    public void Warn(string line) => Sink?.Invoke("warning: " + line);

    public void Error(string line) => Sink?.Invoke("error: " + line);
}
