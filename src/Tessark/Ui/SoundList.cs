/*
 * Keeps the clip names as constants and gathers the playable ones in All, from which SoundManager
 * fills the set of names it accepts. Its Play and PlayWithVolume log a name missing from that set
 * and play nothing, so a new clip meant for them must be added to All, not just given a constant.
 * The comparison is ordinal: "Bonus" is found, "bonus" is not.
 */
namespace Tessark.Ui;

/// <summary>Names of the clips the code plays.</summary>
public static class SoundList
{
    public const string Btn = "ev_button_click";
    public const string Timer = "ev_conitinue_timer";
    /// <summary>
    /// Also the looping countdown tick: PlayTimerSoundLoop assigns it to its source directly,
    /// without the name check.
    /// </summary>
    public const string TimeSingle = "tok3";
    public const string OnUnlock = "ev_shop_random_unlock";
    public const string RandomUnlock = "ev_shop_random_beep";
    public const string ConfirmKnife = "ev_shop_select_item_confirm";
    public const string LockKnife = "ev_shop_select_locked_item";
    public const string UnlockKnife = "ev_shop_select_item";
    public const string explosion_rocket = "rocket_explosion";
    public const string powerupCleaner = "magic_shot";
    public const string powerupActive = "Bonus";
    public const string powerupHealPortal = "Buff_20";
    public const string powerupHeal = "Unlock_3";
    public const string bossFightStartSounds = "ev_boss_fight_legendary";
    public const string bossFightEndSounds = "ev_boss_defeated_legendary";
    public const string appleHitSfx = "ev_apple_hit_1";

    public const string LaserExplosion = "laser_explosion";
    public const string LaserShot = "laser_shot";
    /// <summary>
    /// PlayMusic assigns this straight to the looping music source, so it does not pass the name
    /// check either.
    /// </summary>
    public const string Music = "The Outer Drift - Tension Loop 1";

    /// <summary>Every clip the game can play: the names above, those written at the calls, and the gameplay sounds.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Btn, Timer, TimeSingle, OnUnlock, RandomUnlock, ConfirmKnife, LockKnife, UnlockKnife,
        explosion_rocket, powerupCleaner, powerupActive, powerupHealPortal, powerupHeal,
        bossFightStartSounds, bossFightEndSounds, appleHitSfx, LaserExplosion, LaserShot, Music,
        "Metallic item Breaks 1", "SlowDown", "Buff 2", "Sword Stab (Flesh) 1",
        "Quest_Game_Magic_Revive_Spell_1_Buff", "Zombie_Hello_02", "collect_item_hurry_out_of_time_01",
        Game.SoundNames.WoodHit, Game.SoundNames.MetalHit, Game.SoundNames.LastHit, Game.SoundNames.BossLastHit,
        Game.SoundNames.KnifeFail, Game.SoundNames.KnifeThrow,
    ];
}
