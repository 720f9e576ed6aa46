/*
 * Builds the whole content object from JSON texts fetched by file name. Load drives everything: it
 * opens each file through the given reader, parses sprites and curves first, then passes them to
 * the parsers that refer to them by name. The private Parse methods handle curves, targets and
 * themes, while knives are read inline and rim, boosters, ads and rewards go to their own readers.
 * Embedded runs Load once over the resources in the assembly. The first problem found ends the
 * load with an exception, so no partly filled object is returned.
 */
using System.Reflection;
using System.Text.Json;
using Tessark.Engine.Tweening;
using static Tessark.Content.JsonReading;

namespace Tessark.Content;

/// <summary>
/// The configured data shipped with the game: targets and bosses, rim objects, themes, knives, curves,
/// sprites, and the reward catalogues (quests, achievements, login bonus, wheel). Loaded and checked once at start (every sprite a file names included); an error names
/// the file and the entry, and a key the reader does not know is an error too. It is never changed:
/// the lists are read-only, and what a run changes is a copy.
/// </summary>
public sealed class GameContent
{
    public required SpriteCatalog Sprites { get; init; }
    public required IReadOnlyDictionary<string, Curve> Curves { get; init; }
    public required IReadOnlyList<TargetTemplate> Targets { get; init; }
    public required IReadOnlyList<Bosses> BossTargets { get; init; }
    public required RimSettings Rim { get; init; }
    public required IReadOnlyList<ThemeInfo> Themes { get; init; }
    public required IReadOnlyList<KnifeSkin> Knives { get; init; }
    /// <summary>
    /// Held as a sprite name, unlike the skins in Knives, which hold the sprite itself; Load has
    /// checked that the name exists.
    /// </summary>
    public required string DragonKnife { get; init; }
    public required string ReviverKnife { get; init; }
    public required Rewards.DailyQuestMasterData DailyQuests { get; init; }
    public required Rewards.BasicTaskMasterData BasicTasks { get; init; }
    public required Rewards.AchievementMasterData Achievements { get; init; }
    public required Rewards.LoginBonusMasterData LoginBonus { get; init; }
    public required Rewards.WheelSettings Wheel { get; init; }
    public required BoosterCatalog Boosters { get; init; }
    public required InGameAdsCatalog InGameAds { get; init; }

    /// <summary>
    /// This mode lets one thread run Load while others wait for its result. A failure is kept too:
    /// later reads of Embedded throw the same exception and do not try again.
    /// </summary>
    private static readonly Lazy<GameContent> _embedded = new(() => Load(ReadEmbedded), System.Threading.LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The content built into the game, parsed once on first use (from any thread: a front end may
    /// start it early, while its window opens) and shared; it is never changed. Only the front ends
    /// read it; the game is handed its content from the top.
    /// </summary>
    public static GameContent Embedded => _embedded.Value;

    /// <summary>
    /// The reader gets a bare file name and returns the text, so content can come from somewhere
    /// other than the assembly. The order of steps matters: sprites come first because nearly every
    /// later parser resolves names in them, and curves come before targets and the wheel, which
    /// look curves up by name.
    /// </summary>
    public static GameContent Load(Func<string, string> readFile)
    {
        var sprites = SpriteCatalog.Parse(Open(readFile, "sprites.json"));
        var curves = ParseCurves(Open(readFile, "curves.json"));
        var (targets, bosses) = ParseTargets(Open(readFile, "targets.json"), curves);
        // The rim parser takes raw text, so the comment and comma options of Open do not reach it.
        // It is not given the sprites, which is why CheckSprites follows as a separate step.
        var rim = RimSettings.Parse(readFile(RimSettings.File));
        rim.CheckSprites(sprites);
        var themes = ParseThemes(Open(readFile, "themes.json"), sprites);
        using var knivesDoc = Open(readFile, "knives.json");
        Only(knivesDoc.RootElement, "knives.json", "knives", "dragon", "reviver");
        var knives = new List<KnifeSkin>();
        foreach (var (k, w) in Array(knivesDoc.RootElement, "knives", "knives.json"))
        {
            Only(k, w, "index", "name", "sprite", "type", "price");
            // Price may be left out and counts as 0, as type may and counts as Coin; index, name
            // and sprite are required.
            var skin = new KnifeSkin(Int(k, "index", w), String(k, "name", w), SpriteOf(sprites, String(k, "sprite", w), w), Int(k, "price", w, 0),
                CostTypeOf(k, w));
            if (skin.Price < 0) throw new ContentException($"{w}: \"price\" must not be below 0");
            // Entries must be listed as 0, 1, 2 and so on, so that Knives[i].Index equals i. With
            // three skins read, the next must have index 3; a gap, a repeat or a swapped pair
            // stops the load.
            if (skin.Index != knives.Count) throw new ContentException($"{w}: index {skin.Index} out of order (expected {knives.Count})");
            knives.Add(skin);
        }
        if (knives.Count == 0) throw new ContentException("knives.json: the catalogue is empty");
        var dragon = String(knivesDoc.RootElement, "dragon", "knives.json");
        var reviver = String(knivesDoc.RootElement, "reviver", "knives.json");
        // The returned sprites are dropped on purpose: these two calls only prove that the names
        // exist, so a misspelt one fails here at load.
        SpriteOf(sprites, dragon, "knives.json: dragon");
        SpriteOf(sprites, reviver, "knives.json: reviver");
        using var questsDoc = Open(readFile, Rewards.RewardContentReader.QuestsFile);
        var (daily, basic) = Rewards.RewardContentReader.ReadQuests(questsDoc.RootElement, sprites);
        using var achievementsDoc = Open(readFile, Rewards.RewardContentReader.AchievementsFile);
        using var loginDoc = Open(readFile, Rewards.RewardContentReader.LoginBonusFile);
        using var wheelDoc = Open(readFile, Rewards.RewardContentReader.WheelFile);
        using var boostersDoc = Open(readFile, BoosterCatalog.File);
        var boosters = BoosterCatalog.Parse(boostersDoc.RootElement, sprites);
        using var adsDoc = Open(readFile, "ingame_ads.json");
        var inGameAds = InGameAdsCatalog.Parse(adsDoc, sprites);
        // The reward readers in this initializer still read from their JSON documents, which the
        // using declarations close only when the method ends. A reader that kept a JsonElement for
        // later would fail, since elements cannot be used after their document is disposed.
        return new GameContent
        {
            Sprites = sprites, Curves = curves, Targets = targets.AsReadOnly(), BossTargets = bosses.AsReadOnly(), Rim = rim, Themes = themes.AsReadOnly(),
            Knives = knives.AsReadOnly(), DragonKnife = dragon, ReviverKnife = reviver, Boosters = boosters, InGameAds = inGameAds,
            DailyQuests = daily, BasicTasks = basic,
            Achievements = Rewards.RewardContentReader.ReadAchievements(achievementsDoc.RootElement),
            LoginBonus = Rewards.RewardContentReader.ReadLoginBonus(loginDoc.RootElement),
            Wheel = Rewards.RewardContentReader.ReadWheel(wheelDoc.RootElement, sprites, curves),
        };
    }

    internal static string ReadEmbedded(string file)
    {
        var asm = typeof(GameContent).Assembly;
        // The resource name needs the "Content/" prefix with a forward slash, and the lookup gives
        // null for a name that is not embedded, which becomes the error here.
        using var stream = asm.GetManifestResourceStream("Content/" + file)
            ?? throw new ContentException($"{file}: not built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Comments and trailing commas are accepted, so the files can be annotated by hand. Only JSON
    /// syntax errors are wrapped with the file name; whatever readFile itself throws passes through
    /// unchanged. The caller owns the returned document.
    /// </summary>
    private static JsonDocument Open(Func<string, string> readFile, string file)
    {
        try
        {
            return JsonDocument.Parse(readFile(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex) { throw new ContentException($"{file}: not valid JSON ({ex.Message})", ex); }
    }

    /// <summary>
    /// The lookup used for knives and themes: Has is asked first so that an unknown name gives an
    /// error with the entry's place.
    /// </summary>
    private static Engine.Rendering.Sprite SpriteOf(SpriteCatalog sprites, string name, string where) =>
        sprites.Has(name) ? sprites.Get(name) : throw new ContentException($"{where}: sprite \"{name}\" is not in sprites.json");

    /// <summary>"Coin" (bought with yellow tokens, the default) or "Ads" (unlocked by watching ads).</summary>
    private static Economy.KnifeShop.CostType CostTypeOf(JsonElement k, string where)
    {
        // Only a missing key means Coin. A key that is present with null, a number or a different
        // spelling such as "ads" is an error.
        if (!TryProp(k, "type", out _)) return Economy.KnifeShop.CostType.Coin;
        return String(k, "type", where) switch
        {
            "Coin" => Economy.KnifeShop.CostType.Coin,
            "Ads" => Economy.KnifeShop.CostType.Ads,
            var other => throw new ContentException($"{where}: \"type\" must be \"Coin\" or \"Ads\", not \"{other}\""),
        };
    }

    private static Dictionary<string, Curve> ParseCurves(JsonDocument doc)
    {
        Only(doc.RootElement, "curves.json", "curves");
        // Names are matched by exact case, so "Linear" and "linear" are two curves. If a name is
        // repeated in the file, the later definition replaces the earlier one.
        var curves = new Dictionary<string, Curve>(StringComparer.Ordinal);
        foreach (var p in Prop(doc.RootElement, "curves", "curves.json").EnumerateObject())
        {
            var where = $"curves.json: curves.{p.Name}";
            var pts = new List<(float T, float V)>();
            foreach (var key in p.Value.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
                    throw new ContentException($"{where}: each key must be [time, value]");
                pts.Add((key[0].GetSingle(), key[1].GetSingle()));
            }
            // One key would give no neighbour to take a slope from, so a constant curve has to be
            // written as two keys with the same value.
            if (pts.Count < 2) throw new ContentException($"{where}: needs at least two keys");
            curves[p.Name] = SmoothThrough(pts);
        }
        return curves;
    }

    /// <summary>A smooth curve through the points, with tangents from the neighbouring points.</summary>
    private static Curve SmoothThrough(List<(float T, float V)> pts)
    {
        // Sorting lets the file list keys in any order; the neighbour lookup below relies on
        // ascending times.
        pts.Sort((a, b) => a.T.CompareTo(b.T));
        var keys = new CurveKey[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            // The slope at a point is taken between its two neighbours, and the clamped indices
            // make an end point use itself as the missing one. For (0, 0), (0.5, 0.8), (1, 1) the
            // slopes are 0.8 / 0.5 = 1.6, then 1 / 1 = 1, then 0.2 / 0.5 = 0.4.
            var prev = pts[Math.Max(0, i - 1)];
            var next = pts[Math.Min(pts.Count - 1, i + 1)];
            // Keys sharing one time would divide by zero, so they get a flat tangent instead.
            var slope = next.T > prev.T ? (next.V - prev.V) / (next.T - prev.T) : 0f;
            keys[i] = new CurveKey(pts[i].T, pts[i].V, slope, slope);
        }
        return new Curve(CurveInterpolation.Smooth, keys);
    }

    /// <summary>
    /// Plain targets and bosses share ParseTarget; bosses differ by the extra "bossname" key and
    /// the isBoss flag. The curves must already be parsed, as rotation segments hold the curve
    /// object itself.
    /// </summary>
    private static (List<TargetTemplate>, List<Bosses>) ParseTargets(JsonDocument doc, Dictionary<string, Curve> curves)
    {
        const string file = "targets.json";
        Only(doc.RootElement, file, "targets", "bosses");
        var targets = new List<TargetTemplate>();
        foreach (var (t, w) in Array(doc.RootElement, "targets", file))
            targets.Add(ParseTarget(t, $"{file}: {w}", curves, isBoss: false));
        if (targets.Count < 49)
            throw new ContentException($"{file}: {targets.Count} targets; stages up to 49 need at least 49");
        var bosses = new List<Bosses>();
        foreach (var (b, w) in Array(doc.RootElement, "bosses", file))
        {
            // The key check for bosses is done here with "bossname" added, because ParseTarget
            // knows only the shared keys.
            Only(b, $"{file}: {w}", [.. TargetKeys, "bossname"]);
            bosses.Add(new Bosses { Bossname = String(b, "bossname", w), BossPrefab = ParseTarget(b, $"{file}: {w}", curves, isBoss: true) });
        }
        if (bosses.Count == 0) throw new ContentException($"{file}: no bosses");
        return (targets, bosses);
    }

    /// <summary>
    /// The keys shared by targets and bosses. A new key must be added here as well as read in
    /// ParseTarget, or files that use it are refused.
    /// </summary>
    private static readonly string[] TargetKeys = ["name", "totalKnife", "rotation", "levels"];

    private static TargetTemplate ParseTarget(JsonElement t, string where, Dictionary<string, Curve> curves, bool isBoss)
    {
        // A boss is skipped because ParseTargets has checked its keys already; checking again with
        // this shorter list would reject "bossname".
        if (!isBoss) Only(t, where, TargetKeys);
        var totalKnife = Int(t, "totalKnife", where);
        if (totalKnife < 1) throw new ContentException($"{where}: \"totalKnife\" must be at least 1");
        var rotation = new List<RotationVariation>();
        foreach (var (r, w) in Array(t, "rotation", where))
        {
            Only(r, w, "time", "z", "curve");
            // A segment without a curve uses "linear", which is no built-in: curves.json must
            // define it as soon as one segment leaves the key out.
            var curveName = TryProp(r, "curve", out _) ? String(r, "curve", w) : "linear";
            if (!curves.TryGetValue(curveName, out var curve))
                throw new ContentException($"{w}: curve \"{curveName}\" is not defined in curves.json");
            var seg = new RotationVariation { time = Float(r, "time", w), z = Float(r, "z", w), curve = curve, curveName = curveName };
            // A segment must last some time, while z may be zero or negative. The "rotation" list
            // must be present but may be empty, unlike "levels".
            if (seg.time <= 0) throw new ContentException($"{w}: \"time\" must be above 0");
            rotation.Add(seg);
        }
        var levels = new List<LevelVariation>();
        foreach (var (l, w) in Array(t, "levels", where))
        {
            Only(l, w, "applePosibility", "powerupPosibility", "forceObstacle", "appleAngles", "knifeAngles", "obstacleAngles", "powerupAngles");
            // Keys left out take the defaults of LevelVariation: an empty object gives 0.5 for
            // both possibilities, -1 for forceObstacle and four empty angle lists. The defaults
            // are passed explicitly because these initializers always assign the properties.
            levels.Add(new LevelVariation
            {
                applePosibility = Float(l, "applePosibility", w, LevelVariation.DefaultApplePosibility),
                powerupPosibility = Float(l, "powerupPosibility", w, LevelVariation.DefaultPowerupPosibility),
                forceObstacle = Int(l, "forceObstacle", w, LevelVariation.AnyObstacle),
                AppleAngles = Floats(l, "appleAngles", w).AsReadOnly(),
                KnifeAngles = Floats(l, "knifeAngles", w).AsReadOnly(),
                ObstacleAngles = Floats(l, "obstacleAngles", w).AsReadOnly(),
                PowerupAngles = Floats(l, "powerupAngles", w).AsReadOnly(),
            });
        }
        if (levels.Count == 0) throw new ContentException($"{where}: needs at least one rim layout in \"levels\"");
        // The name is optional for a target: a missing key and a JSON null both give an empty
        // text, with no error.
        return new TargetTemplate
        {
            name = TryProp(t, "name", out var n) ? n.GetString() ?? "" : "",
            totalKnife = totalKnife,
            isBoss = isBoss,
            RandomRotation = rotation.AsReadOnly(),
            RandomLevels = levels.AsReadOnly(),
        };
    }

    /// <summary>
    /// Each theme is filled in two steps: the single values in the initializer, then its circles
    /// and bosses added to the lists that ThemeInfo provides.
    /// </summary>
    private static List<ThemeInfo> ParseThemes(JsonDocument doc, SpriteCatalog sprites)
    {
        const string file = "themes.json";
        Only(doc.RootElement, file, "themes");
        var themes = new List<ThemeInfo>();
        foreach (var (t, w) in Array(doc.RootElement, "themes", file))
        {
            var where = $"{file}: {w}";
            Only(t, where, "ThemeID", "name", "price", "MainBackground", "GameBackground", "circles", "boss");
            var theme = new ThemeInfo
            {
                ThemeID = Int(t, "ThemeID", where),
                name = String(t, "name", where),
                price = Int(t, "price", where, 0),
                MainBackground = SpriteOf(sprites, String(t, "MainBackground", where), where),
                GameBackground = SpriteOf(sprites, String(t, "GameBackground", where), where),
            };
            // Here too the id must equal the position, counted from 0, so Themes[id] is the theme
            // with that id. Inserting a theme in the middle means renumbering those after it.
            if (theme.ThemeID != themes.Count)
                throw new ContentException($"{where}: ThemeID {theme.ThemeID} must equal its position {themes.Count}");
            foreach (var (c, cw) in Array(t, "circles", where))
                theme.circles.Add(SpriteOf(sprites, c.GetString() ?? "", cw));
            foreach (var (b, bw) in Array(t, "boss", where))
            {
                Only(b, bw, "name", "sprite");
                theme.boss.Add(new BossInfo { name = String(b, "name", bw), sprite = SpriteOf(sprites, String(b, "sprite", bw), bw) });
            }
            // Both keys are required by Array, but an empty list would pass there, so emptiness is
            // refused here.
            if (theme.circles.Count == 0 || theme.boss.Count == 0)
                throw new ContentException($"{where}: a theme needs target pictures and bosses");
            themes.Add(theme);
        }
        if (themes.Count == 0) throw new ContentException($"{file}: no themes");
        return themes;
    }
}
