/*
 * Pins down how solid contacts are reported: a ball meets a block or a wall, and Recorder
 * components log the callbacks each object receives. The logged normal points from the other
 * object towards the one that receives the callback.
 */
using static Tiletrail.Tests.Physics.PhysicsScene;

namespace Tiletrail.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void OnCollisionEnterFiresOncePerContactStartOnBothObjects()
    {
        using var engine = new Engine();
        var block = Tile(0f, 0f, name: "Block").AddComponent<Recorder>();
        var ball = Ball(new Vector3(0f, RestHeight + 1f, 0f));
        var ballLog = ball.gameObject.AddComponent<Recorder>();
        engine.Steps(60);

        Assert.Equal(RestHeight, ball.transform.position.Y, 5);
        var hit = Assert.Single(ballLog.Hits);
        Assert.Equal("Block", hit.Name);
        Assert.Equal(Axes.Up, hit.Normal);
        hit = Assert.Single(block.Hits);
        Assert.Equal("Sphere", hit.Name);
        Assert.Equal(-Axes.Up, hit.Normal);

        // Lifting the ball by code ends the contact, so the second landing must add one hit to
        // each log.
        ball.transform.position += new Vector3(0f, 1f, 0f);
        engine.Steps(60);

        Assert.Equal(2, ballLog.Hits.Count);
        Assert.Equal(2, block.Hits.Count);
    }

    /// <summary>A solid obstacle on the path stops the ball at its face and reports the contact once, however long it presses.</summary>
    [Fact]
    public void ABallPressedIntoAWallStopsAtItsFace()
    {
        using var engine = new Engine();
        Path(-Vector3.UnitX, 6);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(-4f * TileSize, Top + 1f, 0f);
        wall.transform.localScale = new Vector3(0.5f, 2f, 3f);
        wall.AddComponent<BoxCollider>();
        var wallLog = wall.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        ball.Press(8f, -Vector3.UnitX);
        engine.Steps(150);

        // The wall is 0.5 wide around x = -6, so its near face is at -5.75 and the ball's centre
        // stops at -5.25. At 8 units a second that takes about 33 of the 150 steps; the rest only
        // press.
        var face = -4f * TileSize + 0.25f;
        Assert.Equal(face + Radius, ball.transform.position.X, 4);
        Assert.Equal(RestHeight, ball.transform.position.Y, 4);
        Assert.Equal([("Sphere", Vector3.UnitX * -1f)], wallLog.Hits);
    }
}
