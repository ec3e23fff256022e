/*
 * Turns configuration JSON into a GameConfig_003, or into null with a list of faults. Parse works
 * in stages: it deserialises the text, has MissingKeys look for nulls, copies the plain values,
 * checks maxPow, then runs the range checks and the three Read methods. A fault in the format, the
 * keys or maxPow ends the parse at once, because the later stages rely on them; after that all
 * checks append to one shared error list, so a refusal names many faults together. Nothing is kept
 * between calls: GameConfig_003.LoadCfg puts an accepted result in force and logs a refused one.
 */
using System.Globalization;
using System.Text.Json;

namespace Game_003;

/// <summary>The outcome of reading a configuration document: the configuration, or null and every fault found.</summary>
public sealed record GameConfigParseResult(GameConfig_003? Config, IReadOnlyList<string> Errors);

/// <summary>
/// Reads a configuration document and accepts it only whole. Every key is required. Beyond the format the
/// document must make a playable game:
/// <list type="bullet">
/// <item>"maxPow" from 10 to 62 (phase 10 exists, and a block's value fits in 64 bits);</item>
/// <item>"historyStartFrom" and both merge "startPow" from 1 to "maxPow";</item>
/// <item>gold amounts, prices, costs, intervals, the ad-break count and times not negative;</item>
/// <item>"blockSelectPrice" exactly three bought starts (the start-block form has three slots), each a power from
/// 2 to "maxPow" written as a decimal integer, no power twice;</item>
/// <item>both relive "RemoveLine" values from 1 to 7 (the rows above the launcher row);</item>
/// <item>"sign" at least 5 rewards (the sign-in form's five slots);</item>
/// <item>"spin" 4 to 16 slots (the wheel spreads any number evenly; beyond 16 the slots no longer fit), each of
/// type 0 to 3, a positive count (a slot of 0 would grant nothing) and a weight not negative, with a positive total;</item>
/// <item>"powConfig" one table for every phase from 10 to "maxPow" and none other, each with a non-empty "range"
/// of powers from 1 to "maxPow", one "weight" per power, none negative, a positive total that fits in an int,
/// and "add" and "remove" each 0 or a power from 1 to "maxPow".</item>
/// </list>
/// </summary>
public static class GameConfigParser
{
    /// <summary>
    /// GameDataUtil.InitRoundData starts a round at this phase, and GameConfig_003.IsInForce tells
    /// an accepted configuration from the empty one (maxPow 0) by it, so it must stay above 0.
    /// </summary>
    public const int LowestPhase = 10;
    /// <summary>
    /// GameDataEntity_003.Check bounds stored rounds by the same constant, so lowering it also
    /// refuses a saved board that holds a higher power. 2^62 is 4611686018427387904, which a signed
    /// 64-bit integer holds; 2^63 would not fit.
    /// </summary>
    public const int HighestAllowedPow = 62;
    public const int BoughtStartCount = 3;
    public const int SignSlotCount = 5;
    public const int MinSpinSlots = 4;
    public const int MaxSpinSlots = 16;

    /// <summary>
    /// The result has either a configuration and no errors, or null and at least one error; callers
    /// need to test only Config.
    /// </summary>
    public static GameConfigParseResult Parse(string jsonStr)
    {
        var document = Game003Json.DeserializeDocument<GameConfigDocument>(jsonStr, out var formatError);
        if (document is null) return Refused([$"not a configuration document: {formatError}"]);

        var errors = new List<string>();
        // This must come before the values are copied: the copy below takes .Value of each
        // nullable, which throws on a missing one.
        var missing = MissingKeys(document);
        if (missing.Count > 0) return Refused([$"missing keys: {string.Join(", ", missing)}"]);

        // The order inside propPrice matters, because the checks below and its readers go by
        // index: hammer 0, exchange 1, redo 2. The bought starts, spin slots and phase tables keep
        // their empty defaults here and are filled after the simple checks.
        var config = new GameConfig_003
        {
            videoGoldReward = document.videoGold!.Value,
            historyStartForm = document.historyStartFrom!.Value,
            propPrice = [document.propPrice!.hammer!.Value, document.propPrice.exchange!.Value, document.propPrice.redo!.Value],
            spinPrice = document.spinPrice!.Value,
            videoRemoveLine = document.relive!.videoRemoveLine!.Value,
            goldReliveCost = document.relive.cost!.Value,
            coinRemoveLine = document.relive.coinRemoveLine!.Value,
            coinCostInterval = document.relive.costInterval!.Value,
            adTriggerNum = document.AdTriggerNum!.Value,
            adBreakReward = document.AdBreakReward!.Value,
            adBreakAdvanceTime = document.AdBreakAdvanceTime!.Value,
            adBreakStayTime = document.AdBreakStayTime!.Value,
            firstMerge_startPow = document.firstMerge!.startPow!.Value,
            firstMerge_reawrd = document.firstMerge.reward!.Value,
            firstMerge_interval = document.firstMerge.interval!.Value,
            secondMerge_startPow = document.secondMerge!.startPow!.Value,
            secondMerge_doubleCost = document.secondMerge.cost!.Value,
            secondMerge_costInterval = document.secondMerge.costInterval!.Value,
            signReward = [.. document.sign!],
            maxPow = document.maxPow!.Value,
        };

        // maxPow is settled before the rest because it is the upper bound of the other powers and
        // of the phase loop in ReadPowConfig. With a maxPow of two billion that loop would add an
        // error for nearly every number up to it.
        var maxPow = config.maxPow;
        if (maxPow < LowestPhase || maxPow > HighestAllowedPow)
            return Refused([$"maxPow is {maxPow}; it must be from {LowestPhase} to {HighestAllowedPow}"]);

        CheckPow(errors, "historyStartFrom", config.historyStartForm, 1, maxPow);
        CheckPow(errors, "firstMerge.startPow", config.firstMerge_startPow, 1, maxPow);
        CheckPow(errors, "secondMerge.startPow", config.secondMerge_startPow, 1, maxPow);
        // The bound is row - 1, which is 7 with the 8 rows of the board; changing the row count
        // moves it along.
        CheckPow(errors, "relive.videoRemoveLine", config.videoRemoveLine, 1, GameConfig_003.row - 1);
        CheckPow(errors, "relive.coinRemoveLine", config.coinRemoveLine, 1, GameConfig_003.row - 1);
        CheckNotNegative(errors, "videoGold", config.videoGoldReward);
        CheckNotNegative(errors, "propPrice.hammer", config.propPrice[0]);
        CheckNotNegative(errors, "propPrice.exchange", config.propPrice[1]);
        CheckNotNegative(errors, "propPrice.redo", config.propPrice[2]);
        CheckNotNegative(errors, "3SpinPrice", config.spinPrice);
        CheckNotNegative(errors, "relive.cost", config.goldReliveCost);
        CheckNotNegative(errors, "relive.costInterval", config.coinCostInterval);
        CheckNotNegative(errors, "AdTriggerNum", config.adTriggerNum);
        CheckNotNegative(errors, "AdBreakReward", config.adBreakReward);
        // The negated comparison also refuses NaN, since every comparison with NaN is false; a
        // plain "less than 0" test would let it through.
        if (!(config.adBreakAdvanceTime >= 0)) errors.Add("AdBreakAdvanceTime must not be negative");
        if (!(config.adBreakStayTime >= 0)) errors.Add("AdBreakStayTime must not be negative");
        CheckNotNegative(errors, "firstMerge.reward", config.firstMerge_reawrd);
        CheckNotNegative(errors, "firstMerge.interval", config.firstMerge_interval);
        CheckNotNegative(errors, "secondMerge.cost", config.secondMerge_doubleCost);
        CheckNotNegative(errors, "secondMerge.costInterval", config.secondMerge_costInterval);

        // More than five rewards are accepted, and each of them is checked, including those past
        // the fifth.
        if (config.signReward.Length < SignSlotCount) errors.Add($"sign has {config.signReward.Length} rewards; at least {SignSlotCount} are needed");
        for (var i = 0; i < config.signReward.Length; i++) CheckNotNegative(errors, $"sign[{i}]", config.signReward[i]);

        // These three run even when errors has entries already, so their faults join the same
        // refusal. Each returns a usable object in spite of faults, and the count test below
        // discards it with the configuration.
        config.blockSelectPrice = ReadBlockSelectPrice(document.blockSelectPrice!.Value, maxPow, errors);
        config.spinCfg = ReadSpin(document.spin!, errors);
        config.powCfg = ReadPowConfig(document.powConfig!, maxPow, errors);

        if (errors.Count > 0) return Refused(errors);
        // A new configuration starts with an array of default colours, which GetBlockColor would
        // hand out if this call were dropped.
        config.FillBlockColors();
        return new GameConfigParseResult(config, []);
    }

    private static GameConfigParseResult Refused(List<string> errors) => new(null, errors);

    /// <summary>
    /// Lists absent values under their document keys. When a whole section is absent only the
    /// section is named: without "relive" the list gets "relive" and not its four inner keys.
    /// </summary>
    private static List<string> MissingKeys(GameConfigDocument d)
    {
        var missing = new List<string>();
        void Need(bool present, string key) { if (!present) missing.Add(key); }

        Need(d.videoGold.HasValue, "videoGold");
        Need(d.blockSelectPrice.HasValue, "blockSelectPrice");
        Need(d.historyStartFrom.HasValue, "historyStartFrom");
        Need(d.propPrice is not null, "propPrice");
        if (d.propPrice is { } p)
        {
            Need(p.hammer.HasValue, "propPrice.hammer");
            Need(p.exchange.HasValue, "propPrice.exchange");
            Need(p.redo.HasValue, "propPrice.redo");
        }
        // The document key starts with a digit, which a C# name cannot, so the property is called
        // spinPrice while messages use the key.
        Need(d.spinPrice.HasValue, "3SpinPrice");
        Need(d.relive is not null, "relive");
        if (d.relive is { } r)
        {
            Need(r.videoRemoveLine.HasValue, "relive.videoRemoveLine");
            Need(r.cost.HasValue, "relive.cost");
            Need(r.coinRemoveLine.HasValue, "relive.coinRemoveLine");
            Need(r.costInterval.HasValue, "relive.costInterval");
        }
        Need(d.AdTriggerNum.HasValue, "AdTriggerNum");
        Need(d.AdBreakReward.HasValue, "AdBreakReward");
        Need(d.AdBreakAdvanceTime.HasValue, "AdBreakAdvanceTime");
        Need(d.AdBreakStayTime.HasValue, "AdBreakStayTime");
        Need(d.firstMerge is not null, "firstMerge");
        if (d.firstMerge is { } f)
        {
            Need(f.startPow.HasValue, "firstMerge.startPow");
            Need(f.reward.HasValue, "firstMerge.reward");
            Need(f.interval.HasValue, "firstMerge.interval");
        }
        Need(d.secondMerge is not null, "secondMerge");
        if (d.secondMerge is { } s)
        {
            Need(s.startPow.HasValue, "secondMerge.startPow");
            Need(s.cost.HasValue, "secondMerge.cost");
            Need(s.costInterval.HasValue, "secondMerge.costInterval");
        }
        Need(d.sign is not null, "sign");
        Need(d.spin is not null, "spin");
        if (d.spin is { } spin)
        {
            // An empty array passes here, and ReadSpin refuses it for its slot count. A null slot
            // is reported and skipped, so its inner values are not touched.
            for (var i = 0; i < spin.Length; i++)
            {
                Need(spin[i] is not null, $"spin[{i}]");
                if (spin[i] is not { } slot) continue;
                Need(slot.type.HasValue, $"spin[{i}].type");
                Need(slot.num.HasValue, $"spin[{i}].num");
                Need(slot.weight.HasValue, $"spin[{i}].weight");
            }
        }
        Need(d.maxPow.HasValue, "maxPow");
        Need(d.powConfig is not null, "powConfig");
        if (d.powConfig is { } tables)
        {
            // As with spin, an empty array passes; ReadPowConfig then reports each phase from 10
            // to maxPow as having no table.
            for (var i = 0; i < tables.Length; i++)
            {
                Need(tables[i] is not null, $"powConfig[{i}]");
                if (tables[i] is not { } t) continue;
                Need(t.pow.HasValue, $"powConfig[{i}].pow");
                Need(t.add.HasValue, $"powConfig[{i}].add");
                Need(t.remove.HasValue, $"powConfig[{i}].remove");
                Need(t.range is not null, $"powConfig[{i}].range");
                Need(t.weight is not null, $"powConfig[{i}].weight");
            }
        }
        return missing;
    }

    /// <summary>The bought starts in document order, which is the order the start-block form offers them.</summary>
    private static OrderedDictionary<int, int> ReadBlockSelectPrice(JsonElement element, int maxPow, List<string> errors)
    {
        var prices = new OrderedDictionary<int, int>();
        // The presence check accepts any kind of JSON value, so the kind is tested here;
        // EnumerateObject throws on anything but an object.
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add("blockSelectPrice must be an object of power to price");
            return prices;
        }
        foreach (var property in element.EnumerateObject())
        {
            var where = $"blockSelectPrice.\"{property.Name}\"";
            // Only a leading sign and digits are allowed, so "4.0" and " 4" fail. "04" and "+4"
            // both give 4, which is why duplicates are judged by the parsed number below and not
            // by the name.
            if (!int.TryParse(property.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var pow))
            {
                errors.Add($"{where} is not a power written as a decimal integer");
                continue;
            }
            // The kind test comes first because TryGetInt32 throws on a value that is not a
            // number. It returns false for 1.5 or a number beyond the int range.
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var price))
            {
                errors.Add($"{where} must be an integer price");
                continue;
            }
            // A power or price out of range is reported but still added, so it does not also upset
            // the count below.
            CheckPow(errors, where, pow, 2, maxPow);
            CheckNotNegative(errors, where, price);
            if (!prices.TryAdd(pow, price)) errors.Add($"{where} lists power {pow} a second time");
        }
        // Entries skipped above are not counted: three entries of which one has an unreadable name
        // give two errors, the name and a count of 2.
        if (prices.Count != BoughtStartCount) errors.Add($"blockSelectPrice has {prices.Count} bought starts; exactly {BoughtStartCount} are needed");
        return prices;
    }

    /// <summary>
    /// Builds the wheel's slots in document order. Unlike the phase tables, the weights stay as
    /// written and the total serves only for the check.
    /// </summary>
    private static SpinCfg[] ReadSpin(GameConfigDocument.SpinSection[] spin, List<string> errors)
    {
        if (spin.Length is < MinSpinSlots or > MaxSpinSlots) errors.Add($"spin has {spin.Length} slots; {MinSpinSlots} to {MaxSpinSlots} are needed");
        var slots = new SpinCfg[spin.Length];
        // A long, because two large int weights can already exceed the int range.
        long total = 0;
        for (var i = 0; i < spin.Length; i++)
        {
            int type = spin[i].type!.Value, num = spin[i].num!.Value, weight = spin[i].weight!.Value;
            if (type is < (int)ItemType.Hammer or > (int)ItemType.Gold) errors.Add($"spin[{i}].type is {type}; it must be 0 to 3");
            if (num <= 0) errors.Add($"spin[{i}].num must be positive");
            CheckNotNegative(errors, $"spin[{i}].weight", weight);
            // A negative weight counts as 0, so weights 5 and -5 give a total of 5 and only the
            // negative one is reported.
            total += Math.Max(0, weight);
            slots[i] = new SpinCfg((ItemType)type, num, weight);
        }
        if (total <= 0) errors.Add("spin weights must have a positive total");
        return slots;
    }

    /// <summary>The tables by phase, each with its weights made cumulative and its total kept.</summary>
    private static Dictionary<int, PowCfg> ReadPowConfig(GameConfigDocument.PowConfigSection[] sections, int maxPow, List<string> errors)
    {
        var tables = new Dictionary<int, PowCfg>();
        for (var i = 0; i < sections.Length; i++)
        {
            var section = sections[i];
            var pow = section.pow!.Value;
            var where = $"powConfig[{i}] (pow {pow})";
            // There is no skip here, so the faults inside a table with a wrong phase are reported
            // too.
            if (pow < LowestPhase || pow > maxPow) errors.Add($"{where}: pow must be a phase from {LowestPhase} to {maxPow}");
            if (tables.ContainsKey(pow))
            {
                errors.Add($"{where}: pow {pow} has a table already");
                continue;
            }
            var table = ReadPowTable(section, where, maxPow, errors);
            if (table is not null) tables.Add(pow, table);
        }
        // Looking through the sections as well keeps a phase whose table was refused from also
        // being reported as absent. With maxPow 12 the phases needed are 10, 11 and 12.
        for (var phase = LowestPhase; phase <= maxPow; phase++)
            if (!tables.ContainsKey(phase) && !sections.Any(s => s.pow == phase)) errors.Add($"powConfig has no table for phase {phase}");
        return tables;
    }

    /// <summary>
    /// Returns null when the table has any fault of its own, after adding the faults to the shared
    /// list.
    /// </summary>
    private static PowCfg? ReadPowTable(GameConfigDocument.PowConfigSection section, string where, int maxPow, List<string> errors)
    {
        var range = section.range!;
        var weights = section.weight!;
        // The list may hold faults of earlier checks, so growth past this count is what marks this
        // table as faulty.
        var before = errors.Count;
        if (range.Length == 0) errors.Add($"{where}: range is empty");
        if (weights.Length != range.Length) errors.Add($"{where}: {weights.Length} weights for {range.Length} powers");
        foreach (var p in range) CheckPow(errors, $"{where} range", p, 1, maxPow);
        foreach (var w in weights) CheckNotNegative(errors, $"{where} weight", w);
        CheckOptionalPow(errors, $"{where} add", section.add!.Value, maxPow);
        CheckOptionalPow(errors, $"{where} remove", section.remove!.Value, maxPow);
        // Leaving here ensures that the summing below sees only matching lengths and weights of 0
        // or more, so the running sums never fall.
        if (errors.Count > before) return null;

        // Entry i is the sum of weights 0 to i: weights 5, 0, 3 become 5, 5, 8 with a total of 8.
        // A weight of 0 repeats the sum before it, so its power has no share of the total.
        var cumulative = new int[weights.Length];
        long sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            // Testing before the cast keeps the cast exact: 2000000000 twice makes 4000000000,
            // above 2147483647, and the table is refused instead of wrapping to a negative sum.
            if (sum > int.MaxValue)
            {
                errors.Add($"{where}: the weights add up to more than {int.MaxValue}");
                return null;
            }
            cumulative[i] = (int)sum;
        }
        // With the checks above passed, only a table whose weights are all 0 gets here.
        if (sum <= 0)
        {
            errors.Add($"{where}: the weights must have a positive total");
            return null;
        }
        return new PowCfg { range = [.. range], weight = cumulative, add = section.add.Value, remove = section.remove.Value, totalWeight = (int)sum };
    }

    /// <summary>
    /// Both ends are allowed. The relive row counts use it too, so it is a plain range check and
    /// not limited to powers.
    /// </summary>
    private static void CheckPow(List<string> errors, string key, int value, int low, int high)
    {
        if (value < low || value > high) errors.Add($"{key} is {value}; it must be from {low} to {high}");
    }

    /// <summary>
    /// 0 passes without a check; other values must be a power. With maxPow 20, both 0 and 20 pass
    /// while -1 and 21 are reported.
    /// </summary>
    private static void CheckOptionalPow(List<string> errors, string key, int value, int maxPow)
    {
        if (value != 0) CheckPow(errors, key, value, 1, maxPow);
    }

    private static void CheckNotNegative(List<string> errors, string key, int value)
    {
        if (value < 0) errors.Add($"{key} is {value}; it must not be negative");
    }
}
