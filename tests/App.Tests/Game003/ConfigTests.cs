/*
 * Exercises the parser and validator of the merge game's configuration, from the shipped file to
 * documents spoiled in one place. Most tests take the shipped document as a JSON tree, alter it
 * and load it through UseConfig or LoadCfg, then read GameConfig_003.Current. A document is taken
 * whole or not at all: a refused one leaves the same Current object in force and logs an error
 * that names the faulty key.
 */
using System.Text.Json.Nodes;
using Engine;
using Game_003;

namespace AppTests.Game003;

public sealed class ConfigTests : MergeGameTestBase
{
    [Fact]
    public void The_shipped_configuration_is_complete_and_valid()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.ShippedAddress));
        // Goes straight to the parser, whose result carries the list of errors, so a failure here
        // shows what is wrong with the shipped file.
        var result = GameConfigParser.Parse(text);

        Assert.Empty(result.Errors);
        var config = result.Config!;
        Assert.Equal(12, config.spinCfg.Length);
        Assert.True(config.signReward.Length >= 5);
        Assert.Equal(3, config.blockSelectPrice.Count);
        // Phases start at 10, and powCfg is looked up by phase, so each one up to the highest
        // power needs its own table with something to draw.
        for (var phase = 10; phase <= config.maxPow; phase++) Assert.True(config.powCfg[phase].totalWeight > 0);
    }

    [Fact]
    public void Weights_are_made_cumulative_and_their_total_kept()
    {
        var config = ShippedConfig();
        var phase10 = config["powConfig"]!.AsArray().First(t => (int)t!["pow"]! == 10)!;
        // Range and weight are replaced together, because a table whose two lists differ in length
        // is refused.
        phase10["range"] = new JsonArray(1, 2, 3);
        phase10["weight"] = new JsonArray(5, 3, 2);
        UseConfig(config);

        var table = GameConfig_003.Current.powCfg[10];
        // Running sums of 5, 3 and 2: 5, then 5 + 3 = 8, then 8 + 2 = 10. The last entry equals
        // the total.
        Assert.Equal([5, 8, 10], table.weight);
        Assert.Equal(10, table.totalWeight);
    }

    [Fact]
    public void Bought_starts_keep_the_order_of_the_document()
    {
        var config = ShippedConfig();
        // The order 12, 10, 11 is neither rising nor falling, so neither sorting the keys nor
        // reversing a sort could pass for document order.
        config["blockSelectPrice"] = new JsonObject { ["12"] = 900, ["10"] = 300, ["11"] = 600 };
        UseConfig(config);
        Assert.Equal([12, 10, 11], GameConfig_003.Current.blockSelectPrice.Keys);
        Assert.Equal(900, GameConfig_003.Current.blockSelectPrice[12]);
    }

    [Fact]
    public void Block_colours_repeat_every_20_powers_with_alpha_122()
    {
        // The index wraps both ways: the count itself leads back to the first colour, and -1 to
        // the last.
        Assert.Equal(GameConfig_003.GetBlockColor(0), GameConfig_003.GetBlockColor(GameConfig_003.blockColorCount));
        Assert.Equal(GameConfig_003.GetBlockColor(GameConfig_003.blockColorCount - 1), GameConfig_003.GetBlockColor(-1));
        Assert.Equal(Color.FromBytes(0xD9, 0x38, 0x4D, 122), GameConfig_003.GetBlockColor(0));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        // The inserted comment ends with a line break; without it the rest of the one-line
        // document would be part of the comment.
        var text = ShippedConfig().ToJsonString().Replace("\"videoGold\":", "// gold of a video\n\"videoGold\":", StringComparison.Ordinal);
        // Cuts the text at its last closing brace and puts a comma before a new one, which makes
        // the trailing comma.
        text = text[..text.LastIndexOf('}')] + ",}";
        Assert.True(GameConfig_003.LoadCfg(text));
    }

    /// <summary>
    /// Each row holds a name, an edit that spoils a valid document, and a piece of the log line
    /// expected for it. Many values sit just outside a limit: 21 where the highest power is 20, 63
    /// where 62 is the ceiling, or -1 where 0 is the least. In the row of large weights 2147483647
    /// is the int maximum, so adding the next 1 must be noticed and not wrap to a negative total. A
    /// new validation rule needs a row here.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults => new()
    {
        { "missing key", c => c.Remove("AdTriggerNum"), "missing keys: AdTriggerNum" },
        { "missing nested key", c => c["relive"]!.AsObject().Remove("cost"), "relive.cost" },
        { "text for a number", c => c["videoGold"] = "100", "videoGold" },
        { "repeated phase", c => c["powConfig"]!.AsArray().Add(c["powConfig"]![0]!.DeepClone()), "pow 10 has a table already" },
        { "phase without a table", c => c["maxPow"] = 21, "no table for phase 21" },
        { "weights without total", c => c["powConfig"]![0]!["weight"] = new JsonArray(0, 0, 0, 0, 0, 0), "positive total" },
        { "weights and powers differ in number", c => c["powConfig"]![0]!["weight"] = new JsonArray(1, 2), "2 weights for 6 powers" },
        { "power beyond the highest", c => c["powConfig"]![0]!["range"]![0] = 25, "range is 25" },
        { "too few sign-in rewards", c => c["sign"] = new JsonArray(1, 2, 3), "sign has 3 rewards" },
        { "wheel of 3 slots", c => { var spin = c["spin"]!.AsArray(); while (spin.Count > 3) spin.RemoveAt(0); }, "spin has 3 slots" },
        { "wheel of 17 slots", c => { var spin = c["spin"]!.AsArray(); while (spin.Count < 17) spin.Add(spin[0]!.DeepClone()); }, "spin has 17 slots" },
        { "gold slot of 0", c => c["spin"]![0]!["num"] = 0, "spin[0].num must be positive" },
        { "unknown reward type", c => c["spin"]![0]!["type"] = 7, "spin[0].type is 7" },
        { "bought start not a power", c => c["blockSelectPrice"] = new JsonObject { ["ten"] = 1, ["11"] = 2, ["12"] = 3 }, "not a power" },
        { "too many bought starts", c => c["blockSelectPrice"]!["13"] = 2400, "exactly 3" },
        { "relive clearing more rows than the board", c => c["relive"]!["coinRemoveLine"] = 8, "relive.coinRemoveLine is 8" },
        { "negative price", c => c["propPrice"]!["hammer"] = -1, "propPrice.hammer is -1" },
        { "negative relive price", c => c["relive"]!["cost"] = -5, "relive.cost is -5" },
        { "negative relive price step", c => c["relive"]!["costInterval"] = -1, "relive.costInterval is -1" },
        { "negative milestone reward", c => c["firstMerge"]!["reward"] = -10, "firstMerge.reward is -10" },
        { "negative double price", c => c["secondMerge"]!["cost"] = -10, "secondMerge.cost is -10" },
        { "negative start price", c => c["blockSelectPrice"]!["11"] = -600, "must not be negative" },
        { "missing start prices", c => c.Remove("blockSelectPrice"), "missing keys: blockSelectPrice" },
        { "highest power below the first phase", c => c["maxPow"] = 9, "maxPow is 9" },
        { "highest power past 62", c => c["maxPow"] = 63, "maxPow is 63" },
        { "spin weights all 0", c => { foreach (var slot in c["spin"]!.AsArray()) slot!["weight"] = 0; }, "spin weights must have a positive total" },
        { "negative spin weight", c => c["spin"]![1]!["weight"] = -4, "spin[1].weight is -4" },
        { "history from power 0", c => c["historyStartFrom"] = 0, "historyStartFrom is 0; it must be from 1 to 20" },
        { "history past the highest power", c => c["historyStartFrom"] = 21, "historyStartFrom is 21" },
        { "first milestone past the highest power", c => c["firstMerge"]!["startPow"] = 21, "firstMerge.startPow is 21" },
        { "repeat milestone from power 0", c => c["secondMerge"]!["startPow"] = 0, "secondMerge.startPow is 0" },
        { "relive clearing no row", c => c["relive"]!["videoRemoveLine"] = 0, "relive.videoRemoveLine is 0" },
        { "negative video gold", c => c["videoGold"] = -1, "videoGold is -1" },
        { "negative swap price", c => c["propPrice"]!["exchange"] = -1, "propPrice.exchange is -1" },
        { "negative back price", c => c["propPrice"]!["redo"] = -2, "propPrice.redo is -2" },
        { "negative spin price", c => c["3SpinPrice"] = -3, "3SpinPrice is -3" },
        { "negative ad-break count", c => c["AdTriggerNum"] = -1, "AdTriggerNum is -1" },
        { "negative ad-break reward", c => c["AdBreakReward"] = -1, "AdBreakReward is -1" },
        { "negative ad-break warning", c => c["AdBreakAdvanceTime"] = -0.5, "AdBreakAdvanceTime must not be negative" },
        { "negative ad-break stay", c => c["AdBreakStayTime"] = -1.0, "AdBreakStayTime must not be negative" },
        { "negative milestone step", c => c["firstMerge"]!["interval"] = -1, "firstMerge.interval is -1" },
        { "negative double price step", c => c["secondMerge"]!["costInterval"] = -7, "secondMerge.costInterval is -7" },
        { "negative sign-in reward", c => c["sign"]![2] = -80, "sign[2] is -80" },
        { "bought start of power 1", c => c["blockSelectPrice"] = new JsonObject { ["1"] = 1, ["11"] = 2, ["12"] = 3 }, "blockSelectPrice.\"1\" is 1; it must be from 2 to 20" },
        { "bought start past the highest power", c => c["blockSelectPrice"] = new JsonObject { ["10"] = 1, ["11"] = 2, ["21"] = 3 }, "blockSelectPrice.\"21\" is 21" },
        { "bought start price not a whole number", c => c["blockSelectPrice"]!["11"] = 1.5, "blockSelectPrice.\"11\" must be an integer price" },
        { "bought starts not an object", c => c["blockSelectPrice"] = new JsonArray(1, 2, 3), "blockSelectPrice must be an object" },
        { "phase table below the first phase", c => c["powConfig"]![0]!["pow"] = 9, "pow must be a phase from 10 to 20" },
        { "empty range", c => { c["powConfig"]![0]!["range"] = new JsonArray(); c["powConfig"]![0]!["weight"] = new JsonArray(); }, "range is empty" },
        { "negative launch weight", c => c["powConfig"]![0]!["weight"]![2] = -1, "weight is -1" },
        { "launch weights past a whole number", c => c["powConfig"]![0]!["weight"] = new JsonArray(2147483647, 1, 1, 1, 1, 1), "the weights add up to more than 2147483647" },
        { "added power past the highest", c => c["powConfig"]![1]!["add"] = 21, "add is 21" },
        { "removed power below 0", c => c["powConfig"]![1]!["remove"] = -1, "remove is -1" },
    };

    /// <summary>
    /// Runs every row of Faults through the same steps; the row's name goes into the failure
    /// messages, so the broken rule can be told from the output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_document_is_refused_whole_with_a_clear_message(string fault, Action<JsonObject> spoil, string expectedMessage)
    {
        // The object in force is remembered by reference, so even an equal copy put in its place
        // would fail the Same check below.
        var inForce = GameConfig_003.Current;
        var config = ShippedConfig();
        // Set before the edit runs, so rows that spoil videoGold themselves overwrite it. In the
        // others it makes the document differ from the shipped one in a valid way too.
        config["videoGold"] = 12345;
        spoil(config);

        Assert.False(GameConfig_003.LoadCfg(config.ToJsonString()), fault);

        Assert.Same(inForce, GameConfig_003.Current);
        Assert.True(Host.Logged(expectedMessage, LogLevel.Error), $"{fault}: no log line with '{expectedMessage}'");
    }

    [Fact]
    public void A_member_written_twice_is_refused()
    {
        // Done on the text because a JsonObject holds a key only once. The result reads
        // "videoGold": 5, "videoGold": followed by the shipped value.
        var text = ShippedConfig().ToJsonString().Replace("\"videoGold\":", "\"videoGold\": 5, \"videoGold\":", StringComparison.Ordinal);
        Assert.False(GameConfig_003.LoadCfg(text));
        Assert.True(Host.Logged("videoGold", LogLevel.Error));
    }

    /// <summary>
    /// Two rows are broken JSON, empty or cut short, and two are valid JSON whose root is no
    /// object. All must end in the same message, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"videoGold\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void Text_that_is_not_a_configuration_document_is_refused(string text)
    {
        var inForce = GameConfig_003.Current;
        Assert.False(GameConfig_003.LoadCfg(text));
        Assert.Same(inForce, GameConfig_003.Current);
        Assert.True(Host.Logged("not a configuration document", LogLevel.Error));
    }
}
