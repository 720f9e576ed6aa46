using Tessark.Desktop.Sound;

namespace Tessark.Desktop.Tests.Sound;

/// <summary>Every clip name the game plays has a sound, with a description for the programmer.</summary>
public sealed class ClipNameTests
{
    public static TheoryData<string> NamesTheGamePlays() =>
    [
        // The named clips of the sound list.
        "ev_button_click", "ev_conitinue_timer", "tok3", "ev_shop_random_unlock", "ev_shop_random_beep",
        "ev_shop_select_item_confirm", "ev_shop_select_locked_item", "ev_shop_select_item", "Bonus", "Buff_20", "Unlock_3",
        "ev_boss_fight_legendary", "ev_boss_defeated_legendary", "ev_apple_hit_1",

        // Written at the call, and the music.
        "Metallic item Breaks 1", "SlowDown", "Buff 2", "Sword Stab (Flesh) 1", "Quest_Game_Magic_Revive_Spell_1_Buff",
        "Zombie_Hello_02", "collect_item_hurry_out_of_time_01", "The Outer Drift - Tension Loop 1",

        // Our own names: explosion, magic shot, the laser's two sounds and the configured sounds.
        "rocket_explosion", "magic_shot", "laser_explosion", "laser_shot",
        "knife_throw", "knife_hit_wood", "knife_hit_metal", "knife_fail", "target_break", "boss_break", "gift", "wheel_tick", "game_over",
    ];

    [Theory]
    [MemberData(nameof(NamesTheGamePlays))]
    public void Every_name_the_game_plays_has_a_described_sound(string name)
    {
        Assert.Contains(name, ClipSynth.KnownClips);
        Assert.False(string.IsNullOrWhiteSpace(ClipSynth.Describe(name)));
    }

    [Fact]
    public void The_music_track_is_the_one_the_game_asks_for() =>
        Assert.Equal("The Outer Drift - Tension Loop 1", ClipSynth.MusicTrack);
}
