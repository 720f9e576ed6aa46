namespace Tessark.Data;

/// <summary>The widget side of the gem counter: its frame and label, drawn by the user interface.</summary>
public interface IGemBarView
{
    /// <summary>The frame's uniform scale when the counter starts.</summary>
    float Scale { get; }

    void SetText(string text);

    /// <summary>Moves the frame horizontally.</summary>
    void SetLeftPos(float x);

    /// <summary>Punches the scale by <paramref name="punch"/> and returns it to <paramref name="restoreScale"/> afterwards.</summary>
    void PunchScale(float punch, float duration, int vibrato, float elasticity, float restoreScale);
}
