/*
 * Gathers clip names as string constants, so callers such as the target's critical hit share one
 * spelling. The compiler checks a constant's name but not its text, so a mistyped value still
 * builds.
 */
namespace Tessark.Game;

/// <summary>Clip names the gameplay plays directly.</summary>
public static class SoundNames
{
    public const string WoodHit = "knife_hit_wood";
    public const string MetalHit = "knife_hit_metal";
    public const string LastHit = "target_break";
    public const string BossLastHit = "boss_break";
    public const string KnifeFail = "knife_fail";
    public const string KnifeThrow = "knife_throw";
    public const string AppleHit = "ev_apple_hit_1";
    public const string BossFightStart = "ev_boss_fight_legendary";
    public const string BossDefeated = "ev_boss_defeated_legendary";
    public const string CriticalStab = "Sword Stab (Flesh) 1";
    public const string Revive = "Quest_Game_Magic_Revive_Spell_1_Buff";
}
