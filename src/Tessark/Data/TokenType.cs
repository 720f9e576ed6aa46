namespace Tessark.Data;

/// <summary>The two kinds of token: yellow tokens and purple (Zorvik) tokens.</summary>
public enum TokenType
{
    YELLOW = 0,
    PURPLE = 1,
}
