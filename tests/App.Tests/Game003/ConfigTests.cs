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
        var result = GameConfigParser.Parse(text);

        Assert.Empty(result.Errors);
        var config = result.Config!;
        Assert.Equal(12, config.spinCfg.Length);
        Assert.True(config.signReward.Length >= 5);
        Assert.Equal(3, config.blockSelectPrice.Count);
        for (var phase = 10; phase <= config.maxPow; phase++) Assert.True(config.powCfg[phase].totalWeight > 0);
    }

    [Fact]
    public void Weights_are_made_cumulative_and_their_total_kept()
    {
        var config = ShippedConfig();
        var phase10 = config["powConfig"]!.AsArray().First(t => (int)t!["pow"]! == 10)!;
        phase10["range"] = new JsonArray(1, 2, 3);
        phase10["weight"] = new JsonArray(5, 3, 2);
        UseConfig(config);

        var table = GameConfig_003.Current.powCfg[10];
        Assert.Equal([5, 8, 10], table.weight);
        Assert.Equal(10, table.totalWeight);
    }

    [Fact]
    public void Bought_starts_keep_the_order_of_the_document()
    {
        var config = ShippedConfig();
        config["blockSelectPrice"] = new JsonObject { ["12"] = 900, ["10"] = 300, ["11"] = 600 };
        UseConfig(config);
        Assert.Equal([12, 10, 11], GameConfig_003.Current.blockSelectPrice.Keys);
        Assert.Equal(900, GameConfig_003.Current.blockSelectPrice[12]);
    }

    [Fact]
    public void Block_colours_repeat_every_20_powers_with_alpha_122()
    {
        Assert.Equal(GameConfig_003.GetBlockColor(0), GameConfig_003.GetBlockColor(GameConfig_003.blockColorCount));
        Assert.Equal(GameConfig_003.GetBlockColor(GameConfig_003.blockColorCount - 1), GameConfig_003.GetBlockColor(-1));
        Assert.Equal(Color.FromBytes(0xD9, 0x38, 0x4D, 122), GameConfig_003.GetBlockColor(0));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        var text = ShippedConfig().ToJsonString().Replace("\"videoGold\":", "// gold of a video\n\"videoGold\":", StringComparison.Ordinal);
        text = text[..text.LastIndexOf('}')] + ",}";
        Assert.True(GameConfig_003.LoadCfg(text));
    }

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
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_document_is_refused_whole_with_a_clear_message(string fault, Action<JsonObject> spoil, string expectedMessage)
    {
        var inForce = GameConfig_003.Current;
        var config = ShippedConfig();
        config["videoGold"] = 12345;
        spoil(config);

        Assert.False(GameConfig_003.LoadCfg(config.ToJsonString()), fault);

        Assert.Same(inForce, GameConfig_003.Current);
        Assert.True(Host.Logged(expectedMessage, LogLevel.Error), $"{fault}: no log line with '{expectedMessage}'");
    }

    [Fact]
    public void A_member_written_twice_is_refused()
    {
        var text = ShippedConfig().ToJsonString().Replace("\"videoGold\":", "\"videoGold\": 5, \"videoGold\":", StringComparison.Ordinal);
        Assert.False(GameConfig_003.LoadCfg(text));
        Assert.True(Host.Logged("videoGold", LogLevel.Error));
    }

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
