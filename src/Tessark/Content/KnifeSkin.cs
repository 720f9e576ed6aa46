using Tessark.Engine.Rendering;

namespace Tessark.Content;

/// <summary>A knife skin of the catalogue; skin 0 is the default every player owns.</summary>
public sealed record KnifeSkin(int Index, string Name, Sprite Sprite, int Price);
