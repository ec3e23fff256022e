/*
 * Loads the shipped sound table, requests the clip of each row through the app's resource loader,
 * steps frames until the loads complete, then checks that each clip exists and lasts over 0.02
 * seconds.
 */
using Engine;
using XX;

namespace AppTests.DataTables;

/// <summary>The clips the shipped sound table names, loaded as the app loads them.</summary>
public sealed class ShippedSoundsTests
{
    [Fact]
    public void Every_sound_row_address_loads_as_an_audio_clip()
    {
        using var app = new AppFixture(isTest: false);
        App.DataTable.LoadDataTable();
        app.Host.Step(2);
        var rows = App.DataTable.Sys_AudioDBModel.GetList();
        Assert.NotEmpty(rows);
        // ToList starts each load once; a lazy query would request the clips again at each poll.
        var loads = rows.Select(row => (row, clip: App.Resource.LoadAssetPro<AudioClip>(row.AssetPath))).ToList();

        app.Host.StepUntil(() => loads.All(l => l.clip.IsCompleted), 20);

        Assert.All(loads, load =>
        {
            var clip = load.clip.Result;
            Assert.True(clip is not null, $"sound {load.row.Id} at '{load.row.AssetPath}' does not load");
            Assert.True(clip.Length > 0.02f, $"sound {load.row.Id} is empty");
        });
    }
}
