using static Tiletrail.Tests.Physics.PhysicsScene;

namespace Tiletrail.Tests.Physics;

public sealed class RollingTests
{
    private const float Gravity = 9.81f;

    public static TheoryData<float, string, string> Runs()
    {
        var data = new TheoryData<float, string, string>();
        foreach (var shape in new[] { "ball", "box" })
        {
            foreach (var route in new[] { "-x", "+z", "turn" })
            {
                foreach (var speed in new[] { 4f, 5.5f, 8f, 10f, 12f })
                {
                    data.Add(speed, route, shape);
                }
            }
        }
        return data;
    }

    /// <summary>
    /// The reason the engine has its own collision layer: pressed down at gravity's speed every step, a body
    /// crossing sixty separate tiles keeps its resting height and covers its speed × time, step by step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void APressedBodyCrossesSixtyTilesAtItsRestingHeightAndFullSpeed(float speed, string route, string shape)
    {
        using var engine = new Engine();
        var (first, second) = route switch
        {
            "-x" => (-Vector3.UnitX, -Vector3.UnitX),
            "+z" => (Vector3.UnitZ, Vector3.UnitZ),
            _ => (-Vector3.UnitX, Vector3.UnitZ),
        };
        // A turn after thirty tiles: the heading flips while the body is over the thirtieth.
        var firstLeg = route == "turn" ? 30 : 60;
        Path(first, firstLeg, second, 60 - firstLeg);
        var start = new Vector3(0f, RestHeight, 0f);
        var body = shape == "ball" ? Ball(start) : Block(start);
        body.Press(speed, first);

        var perStep = speed * Step;
        var firstSteps = (int)((firstLeg - 1) * TileSize / perStep);
        var secondSteps = (int)((60 - firstLeg) * TileSize / perStep);
        var worstHeight = 0f;
        var worstStride = 0f;
        var last = start;
        // Where the body would be if nothing but its own velocity moved it, summed as the step sums it.
        var free = start;
        for (var i = 0; i < firstSteps + secondSteps; i++)
        {
            var heading = i < firstSteps ? first : second;
            body.Heading = heading;
            engine.Frame(Step);
            free += (heading * speed + new Vector3(0f, Tiletrail.Platform.Physics.gravity.Y, 0f)) * Step;
            var now = body.transform.position;
            worstHeight = MathF.Max(worstHeight, MathF.Abs(now.Y - RestHeight));
            worstStride = MathF.Max(worstStride, Vector3.Distance(now - last, heading * perStep));
            last = now;
        }

        Assert.InRange(worstHeight, 0f, 0.001f);
        // Each step covers speed × step, up to the rounding of a float position some 90 units out.
        Assert.InRange(worstStride, 0f, 2e-5f);
        var end = body.transform.position;
        Assert.Equal(free.X, end.X);
        Assert.Equal(free.Z, end.Z);
        // Summing a thousand float steps drifts by at most half a unit in the last place per step.
        var exact = start + first * perStep * firstSteps + second * perStep * secondSteps;
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(exact.X, exact.Z)), 0f, 5e-3f);
    }

    [Fact]
    public void OffThePathAPressedBallSinksAtGravitysSpeed()
    {
        using var engine = new Engine();
        Path(-Vector3.UnitX, 3);
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        ball.Press(6f, -Vector3.UnitX);
        var edge = -2f * TileSize - TileSize / 2f;
        while (ball.transform.position.X > edge - Radius - 0.01f)
        {
            engine.Frame(Step);
        }

        var before = ball.transform.position;
        engine.Steps(50);
        var after = ball.transform.position;

        Assert.Equal(Gravity, before.Y - after.Y, 3);
        Assert.Equal(6f, before.X - after.X, 3);
    }

    [Fact]
    public void ADroppedBallComesToRestOnATileAndStaysThere()
    {
        using var engine = new Engine();
        Tile(0f, 0f);
        var ball = Ball(new Vector3(0.3f, RestHeight + 2f, 0f));
        engine.Steps(60);

        Assert.Equal(RestHeight, ball.transform.position.Y, 5);
        engine.Steps(100);

        Assert.Equal(RestHeight, ball.transform.position.Y, 5);
        Assert.Equal(0.3f, ball.transform.position.X, 5);
        Assert.Equal(Vector3.Zero, ball.Body.velocity);
    }

    public static TheoryData<string, Vector3> Rolls() => new()
    {
        { "-x", -Vector3.UnitX },
        { "+z", Vector3.UnitZ },
        { "frozen", Axes.Up },
    };

    /// <summary>A quarter turn's travel (π/2 · r) brings the ball's top to its front; a frozen ball keeps its orientation.</summary>
    [Theory]
    [MemberData(nameof(Rolls))]
    public void ABallTurnsAsItRolls(string how, Vector3 expectedTop)
    {
        using var engine = new Engine();
        Path(how == "+z" ? Vector3.UnitZ : -Vector3.UnitX, 3);
        var ball = Ball(new Vector3(0f, RestHeight, 0f));
        ball.Body.freezeRotation = how == "frozen";
        var speed = MathF.PI / 2f * Radius / (10 * Step);
        ball.Press(speed, how == "+z" ? Vector3.UnitZ : -Vector3.UnitX);
        engine.Steps(10);

        var top = Vector3.Transform(Axes.Up, ball.transform.rotation);
        Assert.InRange(Vector3.Distance(top, expectedTop), 0f, 1e-3f);
        var previousTop = Vector3.Transform(Axes.Up, ball.Body.PreviousRotation);
        Assert.Equal(how == "frozen", Vector3.Distance(previousTop, top) < 1e-6f);
    }
}
