namespace Tessark.Game;

/// <summary>The end of a run.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>True once the run has ended with a failed knife.</summary>
    public bool RunEnded { get; private set; }

    public void GameOver()
    {
        RunEnded = true;
        if (GameManager.score >= GameManager.Instance.HighScore) GameManager.Instance.HighScore = GameManager.score;
        if (GameManager.Stage >= GameManager.Instance.HighStage) GameManager.Instance.HighStage = GameManager.Stage;
    }
}
