namespace Tessark.Desktop.Sound;

/// <summary>
/// Synthesises every sound the game plays, by clip name: mono samples in −1..1 at the asked sample
/// rate, peaking at −3 dBFS, faded at the ends (the music instead loops without a seam), and the same
/// on every run (all noise is seeded by the clip's name).
/// <list type="table">
/// <listheader><term>Clip name</term><description>What it is</description></listheader>
/// <item><term>ev_button_click</term><description>button click: a soft, rounded pop (0.09 s)</description></item>
/// <item><term>ev_conitinue_timer</term><description>continue countdown: a clear two-tone beep (0.26 s)</description></item>
/// <item><term>tok3</term><description>countdown loop: a woodblock tick and a lower tock in exactly one second, made to be looped</description></item>
/// <item><term>ev_shop_random_beep</term><description>random-unlock spin: a bright blip per highlighted skin (0.09 s)</description></item>
/// <item><term>ev_shop_select_item</term><description>shop: choosing a skin, a quick rising blip (0.14 s)</description></item>
/// <item><term>ev_shop_select_locked_item</term><description>shop: a locked skin, a dull descending buzz (0.3 s)</description></item>
/// <item><term>ev_apple_hit_1</term><description>token collected: a two-note coin ding (0.36 s)</description></item>
/// <item><term>wheel_tick</term><description>prize wheel: a plastic tick per peg (0.05 s)</description></item>
/// <item><term>knife_throw</term><description>throw: a quick airy whoosh (0.22 s)</description></item>
/// <item><term>knife_hit_wood</term><description>knife sticks in wood: a firm thunk (0.22 s)</description></item>
/// <item><term>knife_hit_metal</term><description>knife sticks in a boss: a short metallic clank (0.34 s)</description></item>
/// <item><term>knife_fail</term><description>knife hits a knife or obstacle: a ringing clang (0.38 s)</description></item>
/// <item><term>target_break</term><description>target breaks: cracking wood and falling pieces (0.95 s)</description></item>
/// <item><term>boss_break</term><description>boss breaks: a heavy crash with metal and rumble (1.8 s)</description></item>
/// <item><term>Sword Stab (Flesh) 1</term><description>critical hit: a sharp shing and a deep thud (0.34 s)</description></item>
/// <item><term>Metallic item Breaks 1</term><description>fewer knives: metal snapping and scattering (0.95 s)</description></item>
/// <item><term>Zombie_Hello_02</term><description>pop-up spikes appear: a springy boing with a scrape (0.34 s)</description></item>
/// <item><term>rocket_explosion</term><description>TNT and shatter explosion: a boom with a falling rumble (1.6 s)</description></item>
/// <item><term>magic_shot</term><description>electric burst (cleaner, shield destroy): a crackling zap (0.75 s)</description></item>
/// <item><term>laser_shot</term><description>laser beam to one object: a bright pew (0.26 s)</description></item>
/// <item><term>laser_explosion</term><description>laser pick-up fires: an electric pop with sparks (0.8 s)</description></item>
/// <item><term>SlowDown</term><description>slower target: a tape-stop pitch dive (1.0 s)</description></item>
/// <item><term>collect_item_hurry_out_of_time_01</term><description>slow pick-up: a warped clock chime (0.9 s)</description></item>
/// <item><term>Buff 2</term><description>boosted knife: a rising power-up sweep (0.8 s)</description></item>
/// <item><term>Buff_20</term><description>healing portal opens: a swelling shimmer (1.3 s)</description></item>
/// <item><term>Unlock_3</term><description>healing given, portal closes: a falling sparkle chime (0.85 s)</description></item>
/// <item><term>Quest_Game_Magic_Revive_Spell_1_Buff</term><description>revive: a choir swell with rising sparkles (1.8 s)</description></item>
/// <item><term>Bonus</term><description>powerup charged or ad reward: a bright rising arpeggio (0.8 s)</description></item>
/// <item><term>ev_shop_random_unlock</term><description>skin unlocked: a sparkling bell arpeggio (1.1 s)</description></item>
/// <item><term>ev_shop_select_item_confirm</term><description>skin equipped: a two-note confirm chime (0.5 s)</description></item>
/// <item><term>ev_boss_fight_legendary</term><description>boss fight begins: war drums under a minor brass stab (2.0 s)</description></item>
/// <item><term>ev_boss_defeated_legendary</term><description>boss defeated: a major brass fanfare with cymbal (2.0 s)</description></item>
/// <item><term>gift</term><description>gift received: a shimmering reward chime (1.3 s)</description></item>
/// <item><term>game_over</term><description>run over: three falling soft brass notes (1.4 s)</description></item>
/// <item><term>The Outer Drift - Tension Loop 1</term><description>music: a calm 48-second A-minor loop (pad, bass, arpeggio, hats, bells); play looped</description></item>
/// </list>
/// The configured sounds without a fixed name use: throw "knife_throw", wood hit "knife_hit_wood" (a boss may use
/// "knife_hit_metal"), failure "knife_fail", last hit "target_break" (a boss "boss_break"), gift "gift", wheel tick
/// "wheel_tick", game over "game_over".
/// </summary>
public static class ClipSynth
{
    private static readonly Dictionary<string, ClipRecipe> Recipes =
        UiClips.All().Concat(ImpactClips.All()).Concat(MagicClips.All()).Concat(FanfareClips.All()).Concat(MusicLoop.All())
            .ToDictionary(r => r.Name, StringComparer.Ordinal);

    /// <summary>Every clip name this synthesiser makes.</summary>
    public static IReadOnlyList<string> KnownClips { get; } = Recipes.Keys.ToArray();

    /// <summary>The name of the looping background music.</summary>
    public static string MusicTrack => MusicLoop.Name;

    /// <summary>
    /// The samples of <paramref name="name"/> (mono, −1..1) at <paramref name="sampleRate"/>, or null for a name
    /// the game has no sound for.
    /// </summary>
    public static float[]? Synthesize(string name, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        return Recipes.TryGetValue(name, out var recipe) ? recipe.Make(name, sampleRate) : null;
    }

    /// <summary>The length class of a known clip (null when unknown).</summary>
    public static ClipKind? KindOf(string name) => Recipes.TryGetValue(name, out var r) ? r.Kind : null;

    /// <summary>The one-line description of a known clip (null when unknown).</summary>
    public static string? Describe(string name) => Recipes.TryGetValue(name, out var r) ? r.Description : null;
}
