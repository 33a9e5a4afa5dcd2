/*
 * Checks that tiles change palette after each stretch of TilesPerColour and that the camera's sky
 * and fog follow the player's progress. Tile colour depends on how many tiles have been laid,
 * while the sky depends on tile_counter, so the tests drive the two apart by calling buildTile and
 * setting the counter by hand instead of rolling.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Feedback;

public sealed class PathColourTests
{
    private const int Stretch = PathPalettes.TilesPerColour;

    [Fact]
    public void Tiles_change_colour_every_stretch_and_the_sky_and_fog_follow_the_player_into_it()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var camera = h.Find("Main Camera").GetComponent<Camera>()!;
        var colours = h.Game.feedback!.Colours;
        var laid = new List<GameObject>(h.Game.tiles_content);
        // One tile beyond two full stretches is needed, because the last check reads index Stretch
        // * 2, the first tile of the third palette.
        while (colours.Laid < Stretch * 2 + 1)
        {
            h.Game.buildTile();
            laid.Add(h.Game.tiles_content[^1]);
        }
        Color Tint(int i) => laid[i].GetComponent<MeshRenderer>()!.color;
        Assert.Equal(PathPalettes.All[0].Tile, Tint(Stretch - 1));
        Assert.Equal(PathPalettes.All[1].Tile, Tint(Stretch));
        Assert.Equal(PathPalettes.All[2].Tile, Tint(Stretch * 2));
        Assert.Equal(PathPalettes.All[0].Sky, camera.backgroundColor);

        // Passing the last tile of the first stretch leaves the sky alone; the first of the next turns it.
        h.Game.tile_counter = Stretch;
        h.Run(2f);
        Assert.Equal(PathPalettes.All[0].Sky, camera.backgroundColor);
        // The platform takes the first count, so Stretch + 1 means that all tiles of the first
        // stretch have been left.
        h.Game.tile_counter = Stretch + 1;
        h.Step();
        Assert.NotEqual(PathPalettes.All[0].Sky, camera.backgroundColor);
        // One step only begins the change of sky; two seconds are enough to finish it at the exact
        // palette colours.
        h.Run(2f);
        Assert.Equal(PathPalettes.All[1].Sky, camera.backgroundColor);
        Assert.Equal(PathPalettes.All[1].Horizon, camera.fogColor);
    }

    [Fact]
    public void A_restart_lays_the_new_course_in_the_first_colours_under_the_first_sky()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var camera = h.Find("Main Camera").GetComponent<Camera>()!;
        for (var i = 0; i < Stretch * 2; i++)
        {
            h.Game.buildTile();
        }
        h.Game.tile_counter = Stretch * 2;
        h.Run(2f);
        Assert.NotEqual(PathPalettes.All[0].Sky, camera.backgroundColor);

        h.Game.Restart();
        // A single step must be enough, so the restart sets the first sky outright and does not
        // fade back to it.
        h.Step();

        Assert.Equal(PathPalettes.All[0].Sky, camera.backgroundColor);
        Assert.All(h.Game.tiles_content.Take(Stretch), t => Assert.Equal(PathPalettes.All[0].Tile, t.GetComponent<MeshRenderer>()!.color));
    }
}
