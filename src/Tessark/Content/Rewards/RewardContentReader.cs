/*
 * Turns the parsed JSON of four reward catalogues into the read-only master data the game works
 * from. Each public Read method stands alone and keeps no state. It refuses unknown keys, walks
 * its lists in file order and builds an entry, and adds that entry only once its checks have
 * passed. The helpers from JsonReading hand each entry over with a text saying where it sits, and
 * that text opens the error for the entry. The first failed check throws, so a caller gets a whole
 * catalogue or none. Sprites and curves must be loaded beforehand, because names are resolved to
 * objects here.
 */
using System.Text.Json;
using Tessark.Data;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using static Tessark.Content.JsonReading;

namespace Tessark.Content.Rewards;

/// <summary>
/// Strict readers of the reward catalogues: quests.json (daily and basic tasks), achievements.json,
/// loginbonus.json and wheel.json. Kinds and reward types are written by name; an unknown one, a key
/// the reader does not know or a sprite missing from sprites.json stops the load naming the entry.
/// </summary>
internal static class RewardContentReader
{
    /// <summary>
    /// The readers receive roots that are already parsed; in this class the file names only tell an
    /// error message where it happened.
    /// </summary>
    public const string QuestsFile = "quests.json";
    public const string AchievementsFile = "achievements.json";
    public const string LoginBonusFile = "loginbonus.json";
    public const string WheelFile = "wheel.json";

    /// <summary>
    /// Splits quests.json in two: these kinds are refused in "days" and are the only ones accepted
    /// in "basicTasks". The error text for basic tasks spells the three names out, so a change here
    /// has to be repeated there.
    /// </summary>
    private static readonly TaskEnum[] ServerQuestKinds = [TaskEnum.OpenLink, TaskEnum.InviteFriend, TaskEnum.OpenTelegramLink];

    /// <summary>
    /// Both lists share ReadTask for the fields and then apply opposite kind checks. They are
    /// returned together because the special quest id can only be checked against the basic tasks.
    /// </summary>
    public static (DailyQuestMasterData Daily, BasicTaskMasterData Basic) ReadQuests(JsonElement root, SpriteCatalog sprites)
    {
        Only(root, QuestsFile, "days", "basicTasks", "specialQuestId");
        var days = new List<DailyQuestDayData>();
        // File order is the cycle order: the first entry becomes days[0]. An empty list, or a day
        // without tasks, passes.
        foreach (var (day, w) in Array(root, "days", QuestsFile))
        {
            Only(day, w, "tasks");
            var tasks = new List<TaskData>();
            foreach (var (t, tw) in Array(day, "tasks", w))
            {
                // Whether a task is one-time comes from the list it stands in; it is not a key of
                // the file.
                var task = ReadTask(t, tw, sprites, oneTime: false);
                if (System.Array.IndexOf(ServerQuestKinds, task.typeEnum) >= 0)
                    throw new ContentException($"{tw}: {task.typeEnum} tasks are server quests and belong in \"basicTasks\"");
                // The list is new for each day, so only tasks of the same day are compared.
                // PlayTime on day 0 and again on day 1 is accepted; twice on day 0 throws.
                if (tasks.Exists(other => other.typeEnum == task.typeEnum))
                    throw new ContentException($"{tw}: a day counts one task per kind; {task.typeEnum} is there twice");
                tasks.Add(task);
            }
            days.Add(new DailyQuestDayData { tasks = tasks.AsReadOnly() });
        }

        var basic = new List<TaskData>();
        foreach (var (t, w) in Array(root, "basicTasks", QuestsFile))
        {
            var task = ReadTask(t, w, sprites, oneTime: true);
            if (System.Array.IndexOf(ServerQuestKinds, task.typeEnum) < 0)
                throw new ContentException($"{w}: a basic task must be OpenLink, InviteFriend or OpenTelegramLink, not {task.typeEnum}");
            // Tested before the duplicate search, so two entries that both lack an id are reported
            // as lacking it and not as sharing one.
            if (task.serverId.Length == 0) throw new ContentException($"{w}: a basic task needs its \"serverId\"");
            if (basic.Exists(other => other.serverId == task.serverId))
                throw new ContentException($"{w}: serverId \"{task.serverId}\" is used twice");
            // An invitation may leave its url out, which then stays "". The two link kinds have an
            // address to open and must pass the policy.
            if (task.typeEnum != TaskEnum.InviteFriend && !Platform.UrlPolicy.IsWebAddress(task.url))
                throw new ContentException($"{w}: \"url\" must be an http or https address");
            basic.Add(task);
        }

        // Runs after the loop because it searches the finished list. A missing key and an empty
        // text both mean there is no special quest, and the search is skipped; otherwise the id
        // must match a serverId exactly, case included.
        var special = TryProp(root, "specialQuestId", out _) ? String(root, "specialQuestId", QuestsFile) : "";
        if (special.Length > 0 && !basic.Exists(t => t.serverId == special))
            throw new ContentException($"{QuestsFile}: specialQuestId \"{special}\" is not a basic task");
        return (new DailyQuestMasterData { days = days.AsReadOnly() }, new BasicTaskMasterData { tasks = basic.AsReadOnly(), SpecialQuestId = special });
    }

    /// <summary>
    /// Holds only the rules common to daily and basic tasks; those that differ are left to
    /// ReadQuests. When left out, targetAmount counts as 1 and DelayComplete as 2 seconds.
    /// </summary>
    private static TaskData ReadTask(JsonElement t, string w, SpriteCatalog sprites, bool oneTime)
    {
        Only(t, w, "id", "serverId", "typeEnum", "targetAmount", "reward", "rewardType", "description", "url", "DelayComplete", "icon");
        var task = new TaskData
        {
            id = Int(t, "id", w),
            serverId = TryProp(t, "serverId", out _) ? String(t, "serverId", w) : "",
            typeEnum = Named<TaskEnum>(t, "typeEnum", w),
            targetAmount = Int(t, "targetAmount", w, 1),
            isOneTime = oneTime,
            reward = Int(t, "reward", w),
            rewardType = Named<GeneralRewardType>(t, "rewardType", w),
            description = String(t, "description", w),
            url = TryProp(t, "url", out _) ? String(t, "url", w) : "",
            DelayComplete = Int(t, "DelayComplete", w, TaskData.DefaultDelayComplete),
            icon = SpriteOf(sprites, String(t, "icon", w), w),
        };
        // None is a real member of the enumeration, so Named lets it through and it has to be
        // turned away here.
        if (task.typeEnum == TaskEnum.None) throw new ContentException($"{w}: \"typeEnum\" None is never counted");
        if (task.targetAmount < 1) throw new ContentException($"{w}: \"targetAmount\" must be at least 1");
        if (task.reward < 0) throw new ContentException($"{w}: \"reward\" must not be negative");
        if (task.DelayComplete < 0) throw new ContentException($"{w}: \"DelayComplete\" must not be negative");
        return task;
    }

    /// <summary>
    /// Ids must be unique, since GetAchievementTask stops at the first match, but several
    /// achievements may share a kind. The number of entries and the longest ladder also set
    /// FlagCount, so adding to the file can raise the flags given to new saved entries.
    /// </summary>
    public static AchievementMasterData ReadAchievements(JsonElement root)
    {
        Only(root, AchievementsFile, "achievements");
        var list = new List<AchievementTask>();
        foreach (var (a, w) in Array(root, "achievements", AchievementsFile))
        {
            Only(a, w, "id", "typeEnum", "title", "description", "progressFormat", "subTasks");
            var steps = new List<AchivementSubTask>();
            foreach (var (s, sw) in Array(a, "subTasks", w))
            {
                Only(s, sw, "targetAmount", "reward");
                var step = new AchivementSubTask { targetAmount = Int(s, "targetAmount", sw), reward = Int(s, "reward", sw) };
                if (step.targetAmount < 1 || step.reward < 0) throw new ContentException($"{sw}: needs a target of at least 1 and a reward of 0 or more");
                // Compares with the last accepted step, so targets climb strictly: 10, 50, 100
                // passes, while 10, 50, 50 throws at the third step.
                if (steps.Count > 0 && step.targetAmount <= steps[^1].targetAmount)
                    throw new ContentException($"{sw}: each step's target must be above the one before");
                steps.Add(step);
            }
            var format = String(a, "progressFormat", w);
            // Taking out each {0} must leave no brace behind, as a leftover one could break the
            // formatting. "{0}/{1}" leaves "/{1}" and is refused, "{0:N0}" does not contain "{0}"
            // and is refused, and "{0} of {0}" passes.
            if (!format.Contains("{0}", StringComparison.Ordinal) || format.Replace("{0}", "", StringComparison.Ordinal).IndexOfAny(['{', '}']) >= 0)
                throw new ContentException($"{w}: \"progressFormat\" needs exactly the placeholder {{0}}");
            var task = new AchievementTask
            {
                id = Int(a, "id", w), typeEnum = Named<TaskEnum>(a, "typeEnum", w), title = String(a, "title", w),
                description = String(a, "description", w), progressFormat = format, subTasks = steps.AsReadOnly(),
            };
            if (task.typeEnum == TaskEnum.None) throw new ContentException($"{w}: \"typeEnum\" None is never counted");
            if (steps.Count == 0) throw new ContentException($"{w}: needs at least one step in \"subTasks\"");
            if (list.Exists(other => other.id == task.id)) throw new ContentException($"{w}: id {task.id} is used twice");
            list.Add(task);
        }
        return new AchievementMasterData { tasks = list.AsReadOnly() };
    }

    public static LoginBonusMasterData ReadLoginBonus(JsonElement root)
    {
        Only(root, LoginBonusFile, "rewards");
        var rewards = new List<LoginRewardData>();
        foreach (var (r, w) in Array(root, "rewards", LoginBonusFile))
        {
            Only(r, w, "rewardType", "amount");
            var reward = new LoginRewardData { rewardType = Named<GeneralRewardType>(r, "rewardType", w), amount = Int(r, "amount", w) };
            if (reward.amount < 1) throw new ContentException($"{w}: \"amount\" must be at least 1");
            rewards.Add(reward);
        }
        // A cycle needs at least one day, so an empty list is an error here, unlike the daily
        // quests.
        if (rewards.Count == 0) throw new ContentException($"{LoginBonusFile}: the reward list is empty");
        return new LoginBonusMasterData { rewards = rewards.AsReadOnly() };
    }

    public static WheelSettings ReadWheel(JsonElement root, SpriteCatalog sprites, IReadOnlyDictionary<string, Curve> curves)
    {
        Only(root, WheelFile, "minAngle", "maxAngle", "rotationSpeed", "itemShowDelay", "itemScaleAmount", "itemScaleDuration",
            "angleToProduceSound", "spinCurve", "segments");
        var segments = new List<WheelSegment>();
        foreach (var (s, w) in Array(root, "segments", WheelFile))
        {
            Only(s, w, "index", "rewardType", "percent", "randomAmount", "factor", "image");
            // The kind is tested first because GetArrayLength and the indexer throw on anything
            // but an array. [1.5, 3] is refused, since 1.5 does not fit an int.
            var range = Prop(s, "randomAmount", w);
            if (range.ValueKind != JsonValueKind.Array || range.GetArrayLength() != 2
                || !range[0].TryGetInt32(out var x) || !range[1].TryGetInt32(out var y))
                throw new ContentException($"{w}: \"randomAmount\" must be [from, to] as whole numbers");
            var segment = new WheelSegment
            {
                index = Int(s, "index", w), rewardType = Named<WheelRewardType>(s, "rewardType", w), percent = Int(s, "percent", w),
                randomMin = x, randomMax = y, factor = Int(s, "factor", w, 1), image = SpriteOf(sprites, String(s, "image", w), w),
            };
            // The index repeats the position, starting at 0, so a segment moved or deleted without
            // renumbering stops the load.
            if (segment.index != segments.Count) throw new ContentException($"{w}: index {segment.index} must equal its position {segments.Count}");
            if (segment.percent < 0) throw new ContentException($"{w}: \"percent\" must not be negative");
            // Both ends belong to the range, so [3, 3] is a fixed prize of 3, while [5, 2] throws.
            if (x < 1 || y < x || segment.factor < 1) throw new ContentException($"{w}: the prize range and factor must be at least 1, from ≤ to");
            segments.Add(segment);
        }
        if (segments.Count != WheelSettings.SegmentCount)
            throw new ContentException($"{WheelFile}: the wheel has {WheelSettings.SegmentCount} segments, not {segments.Count}");
        // The percents are weights and need not add up to 100. Single segments may weigh 0, but a
        // draw by weight needs a total above 0.
        if (segments.TrueForAll(s => s.percent == 0)) throw new ContentException($"{WheelFile}: every segment weighs 0");
        var curveName = String(root, "spinCurve", WheelFile);
        if (!curves.TryGetValue(curveName, out var curve)) throw new ContentException($"{WheelFile}: curve \"{curveName}\" is not defined in curves.json");
        // These fallbacks equal the initial values in WheelSettings and override them, so a
        // default has to be changed in both places. With them a turn of 360 to 1080 degrees at 50
        // degrees per second lasts 7.2 to 21.6 seconds.
        var wheel = new WheelSettings
        {
            segments = segments.AsReadOnly(), spinCurve = curve,
            minAngle = Float(root, "minAngle", WheelFile, 360f), maxAngle = Float(root, "maxAngle", WheelFile, 1080f),
            rotationSpeed = Float(root, "rotationSpeed", WheelFile, 50f), itemShowDelay = Float(root, "itemShowDelay", WheelFile, 0.1f),
            itemScaleAmount = Float(root, "itemScaleAmount", WheelFile, 1.1f), itemScaleDuration = Float(root, "itemScaleDuration", WheelFile, 0.25f),
            angleToProduceSound = Float(root, "angleToProduceSound", WheelFile, 5f),
        };
        // Checked with the fallbacks filled in: a file that sets only minAngle, to 1200, fails
        // against the default maxAngle of 1080. Equal angles are allowed.
        if (wheel.minAngle < 0 || wheel.maxAngle < wheel.minAngle) throw new ContentException($"{WheelFile}: needs 0 ≤ minAngle ≤ maxAngle");
        // The length of a turn is its angle divided by rotationSpeed, so a speed of 0 would give
        // no finite time.
        if (wheel.rotationSpeed <= 0 || wheel.angleToProduceSound <= 0 || wheel.itemScaleDuration <= 0)
            throw new ContentException($"{WheelFile}: rotationSpeed, angleToProduceSound and itemScaleDuration must be above 0");
        return wheel;
    }

    /// <summary>An enumeration value written by its name; numbers and unknown names are refused.</summary>
    private static T Named<T>(JsonElement e, string name, string where) where T : struct, Enum
    {
        var text = String(e, name, where);
        // The length test comes first so that text[0] exists. TryParse would read "2" as the
        // member with that value, hence the test for a leading digit or minus. Case counts:
        // "heart" is not Heart.
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || !Enum.TryParse<T>(text, ignoreCase: false, out var value) || !Enum.IsDefined(value))
            throw new ContentException($"{where}: \"{name}\" \"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
        return value;
    }

    /// <summary>
    /// Asks Has first so that the error names the entry using the sprite; Get alone would only
    /// point at sprites.json.
    /// </summary>
    private static Sprite SpriteOf(SpriteCatalog sprites, string name, string where) =>
        sprites.Has(name) ? sprites.Get(name) : throw new ContentException($"{where}: sprite \"{name}\" is not in sprites.json");
}
