namespace Tessark.Game;

/// <summary>The game scene's scene controller.</summary>
public sealed class GameController : BaseController;
