namespace Tessark.Game;

/// <summary>The home scene's scene controller.</summary>
public sealed class HomeController : BaseController;
