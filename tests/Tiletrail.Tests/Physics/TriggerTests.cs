using static Tiletrail.Tests.Physics.PhysicsScene;

namespace Tiletrail.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Rolls the ball along −x to tile 8, then back along +x to tile 4: gems on tiles 5 and 7 are crossed twice, the one on tile 2 once.</summary>
    [Fact]
    public void EachCrossingReportsOneEnterAndOneExitToBothObjects()
    {
        using var engine = new Engine();
        var tiles = Path(-Vector3.UnitX, 10, withTriggers: true);
        var tileLogs = tiles.ConvertAll(t => t.AddComponent<Recorder>());
        var gems = new[] { 2, 5, 7 }.Select(i => Gem(new Vector3(-i * TileSize, RestHeight, 0f), "gem" + i)).ToArray();
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        var ballLog = ball.gameObject.AddComponent<Recorder>();
        ball.Press(6f, -Vector3.UnitX);
        while (ball.transform.position.X > -8 * TileSize)
        {
            engine.Frame(Step);
        }
        ball.Heading = Vector3.UnitX;
        while (ball.transform.position.X < -4 * TileSize)
        {
            engine.Frame(Step);
        }

        string[] once = ["enter Sphere", "exit Sphere"];
        string[] twice = [.. once, .. once];
        Assert.Equal(once, gems[0].Triggers);
        Assert.Equal(twice, gems[1].Triggers);
        Assert.Equal(twice, gems[2].Triggers);
        Assert.Equal(
            ["enter gem2", "exit gem2", "enter gem5", "exit gem5", "enter gem7", "exit gem7",
             "enter gem7", "exit gem7", "enter gem5", "exit gem5"],
            ballLog.Triggers.Where(e => e.Contains("gem")));
        // Tiles 0-3 and 8 were crossed once, 5-7 twice; the ball stopped on 4 and never reached 9.
        string[][] expected = [once, once, once, once, ["enter Sphere", "exit Sphere", "enter Sphere"], twice, twice, twice, once, []];
        Assert.Equal(expected, tileLogs.Select(log => log.Triggers.ToArray()));
    }

    [Fact]
    public void PairsWithoutABodyOrBetweenTwoVolumesAreNotReported()
    {
        using var engine = new Engine();
        var here = new Vector3(50f, 0f, 50f);
        var fixedVolume = Gem(here, "volume", size: 2f);
        var fixedSolid = new GameObject("solid");
        fixedSolid.transform.position = here;
        fixedSolid.AddComponent<BoxCollider>();
        var solidLog = fixedSolid.AddComponent<Recorder>();
        var movedVolume = new GameObject("moved volume");
        movedVolume.transform.position = here;
        movedVolume.AddComponent<SphereCollider>().isTrigger = true;
        movedVolume.AddComponent<Rigidbody>().isKinematic = true;
        var movedVolumeLog = movedVolume.AddComponent<Recorder>();
        var movedSolid = new GameObject("moved solid");
        movedSolid.transform.position = here;
        movedSolid.AddComponent<SphereCollider>();
        movedSolid.AddComponent<Rigidbody>().isKinematic = true;
        var movedSolidLog = movedSolid.AddComponent<Recorder>();
        engine.Steps(5);

        // A fixed volume with a fixed solid, or any volume with another volume: nothing. A body on one side: reported.
        Assert.Equal(["enter moved volume"], solidLog.Triggers);
        Assert.Equal(["enter solid", "enter moved solid"], movedVolumeLog.Triggers);
        Assert.Equal(["enter moved solid"], fixedVolume.Triggers);
        Assert.Equal(["enter volume", "enter moved volume"], movedSolidLog.Triggers);
        // A body moved by code meeting a fixed solid is no contact.
        Assert.Empty(solidLog.Hits);
        Assert.Empty(movedSolidLog.Hits);
    }

    public static TheoryData<string> Endings() => new() { "collider off", "object hidden", "object destroyed" };

    /// <summary>A pair that ends because one side went away ends silently; coming back while still inside is a new enter.</summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void AGemThatGoesAwayWhileTheBallIsInsideReportsNoExit(string how)
    {
        using var engine = new Engine();
        Tile(0f, 0f);
        var gem = Gem(new Vector3(0f, RestHeight, 0f), "gem");
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        var ballLog = ball.gameObject.AddComponent<Recorder>();
        engine.Steps(3);
        var volume = gem.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "collider off":
                volume.enabled = false;
                break;
            case "object hidden":
                gem.gameObject.SetActive(false);
                break;
            default:
                GameObject.Destroy(gem.gameObject);
                break;
        }
        engine.Steps(3);

        Assert.Equal(["enter gem"], ballLog.Triggers);
        if (how == "object destroyed")
        {
            return;
        }
        volume.enabled = true;
        gem.gameObject.SetActive(true);
        engine.Steps(3);

        Assert.Equal(["enter gem", "enter gem"], ballLog.Triggers);
    }

    /// <summary>
    /// The fall: the ball's collider is switched off while it sits on a tile. The tile sees no exit (it must not
    /// start sinking), the ball drops through it, and nothing it passes while switched off reports.
    /// </summary>
    [Fact]
    public void ABallWithItsColliderSwitchedOffDropsThroughWithoutReports()
    {
        using var engine = new Engine();
        var tile = Tile(0f, 0f, withTrigger: true).AddComponent<Recorder>();
        var below = Gem(new Vector3(0f, Top - 2f, 0f), "below", size: 1f);
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        ball.Press(0f, -Vector3.UnitX);
        engine.Steps(3);
        Assert.Equal(RestHeight, ball.transform.position.Y, 5);

        ball.GetComponent<SphereCollider>()!.enabled = false;
        engine.Steps(50);

        Assert.Equal(RestHeight - 9.81f, ball.transform.position.Y, 2);
        Assert.Equal(["enter Sphere"], tile.Triggers);
        Assert.Empty(below.Triggers);
    }

    public static TheoryData<string> Movers() => new() { "itself", "its parent" };

    /// <summary>A collider without a body that is moved by code (a sinking tile, a gem riding on one) is found where it went.</summary>
    [Theory]
    [MemberData(nameof(Movers))]
    public void AMovedVolumeIsFoundWhereItWent(string moved)
    {
        using var engine = new Engine();
        Tile(0f, 0f);
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        var ballLog = ball.gameObject.AddComponent<Recorder>();
        var holder = new GameObject("holder");
        var gem = Gem(new Vector3(20f, RestHeight, -20f), "gem");
        gem.transform.SetParent(holder.transform);
        var mover = moved == "itself" ? gem.transform : holder.transform;
        engine.Steps(3);
        Assert.Empty(ballLog.Triggers);

        mover.position += new Vector3(-20f, 0f, 20f);
        engine.Steps(3);
        Assert.Equal(["enter Sphere"], gem.Triggers);

        mover.position += new Vector3(0f, -7f, 0f);
        engine.Steps(3);
        Assert.Equal(["enter gem", "exit gem"], ballLog.Triggers);
    }

    /// <summary>A tile sinking under a pressed ball carries it down through several grid cells, resting on its top throughout.</summary>
    [Fact]
    public void ASinkingTileCarriesThePressedBallDown()
    {
        using var engine = new Engine();
        var tile = Tile(0f, 0f);
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        ball.Press(0f, -Vector3.UnitX);
        engine.Steps(2);
        for (var i = 0; i < 100; i++)
        {
            // Three units a second, as a tile sinks behind the player.
            tile.transform.position -= new Vector3(0f, 3f * Step, 0f);
            engine.Frame(Step);
            Assert.Equal(tile.transform.position.Y + 0.5f + Radius, ball.transform.position.Y, 4);
        }

        tile.transform.position += new Vector3(10f, 0f, 0f);
        var before = ball.transform.position.Y;
        engine.Steps(10);
        Assert.Equal(before - 10 * 9.81f * Step, ball.transform.position.Y, 3);
    }
}
