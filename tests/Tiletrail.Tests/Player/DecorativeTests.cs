/*
 * Checks the small components that animate or remove objects by themselves: spinners, a
 * short-lived effect, a collectible's spin and bob, and a hook that hides its object. xunit
 * creates the class anew for each test, so the harness field gives every test a fresh run, which
 * Dispose ends. Objects are built through Make or instantiated from the food catalog, and then
 * frames are stepped.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Player;

public sealed class DecorativeTests : IDisposable
{
    private readonly GameHarness h = new GameHarness().StartRun(Mode.Infinity);

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Build runs the callback before it returns, so made is set by then and the object comes back
    /// with its components attached.
    /// </summary>
    private static GameObject Make(string name, Action<GameObject> build)
    {
        GameObject? made = null;
        Engine.Current.Build(() =>
        {
            made = new GameObject(name);
            build(made);
        });
        return made!;
    }

    [Fact]
    public void A_rotator_spins_each_child_about_the_world_vertical_and_one_without_children_does_nothing()
    {
        var empty = Make("empty_spinner", o => o.AddComponent<Rotator>());
        var spinner = Make("spinner", o =>
        {
            var child = new GameObject("blade");
            child.transform.SetParent(o.transform, false);
            o.AddComponent<Rotator>();
        });
        // The tilt makes the parent's own up axis differ from the world vertical, so turning about
        // the wrong one gives a different result.
        spinner.transform.rotation = Rotation.Euler(30f, 0f, 0f);
        h.Step(60);

        Assert.Equal(Quaternion.Identity, empty.transform.rotation);
        var blade = spinner.transform.GetChild(0);
        // Sixty frames are one second at 100 degrees a second. The right factor applies first, so
        // this is the tilt followed by a turn about the world's y axis.
        var expected = Rotation.Euler(0f, 100f, 0f) * Rotation.Euler(30f, 0f, 0f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blade.rotation)) > 0.9999f, blade.eulerAngles.ToString());
    }

    [Fact]
    public void An_effect_removes_itself_one_second_after_it_was_made()
    {
        var effect = Behaviour.Instantiate(FoodCatalog.Sparkle, Vector3.Zero, Quaternion.Identity);
        // The two waits, 0.95 and then 1.05 seconds in total, enclose the one-second lifetime.
        h.Run(0.95f);
        Assert.True(effect.IsAlive);
        h.Run(0.1f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void The_quaternion_spinner_stands_still_at_identity_and_keeps_turning_once_turned()
    {
        var still = Make("still", o => o.AddComponent<rotation>());
        var turned = Make("turned", o =>
        {
            o.transform.rotation = Rotation.Euler(0f, 30f, 0f);
            o.AddComponent<rotation>();
        });
        h.Step(60);
        Assert.Equal(Quaternion.Identity, still.transform.rotation);
        var yaw = turned.transform.eulerAngles.Y;
        // It starts at 30 degrees, so a second of turning must add between 4 and 10.
        Assert.InRange(yaw, 34f, 40f);
    }

    [Fact]
    public void A_collectible_spins_a_degree_a_frame_and_bobs_about_its_start_height()
    {
        var gem = Behaviour.Instantiate(FoodCatalog.Heart, new Vector3(3f, 0.5f, 3f), Quaternion.Identity);
        h.Step(30);
        Assert.Equal(30f, gem.GetComponent<gemRotate>()!.angle, 3);
        Assert.Equal(0.5f, gem.GetComponent<gemHover>()!.startY);
        // The height follows the running time and not the object's age: a sine of 0.1 at 2 radians
        // a second keeps it between 0.4 and 0.6.
        Assert.Equal(0.5f + 0.1f * MathF.Sin(Time.time * 2f), gem.transform.position.Y, 5);
    }

    [Fact]
    public void The_fade_hook_hides_its_object()
    {
        var hook = Make("banner", o => o.AddComponent<animation_stoper>());
        hook.GetComponent<animation_stoper>()!.timer();
        // Calling timer alone leaves the object showing; set_false is what hides it.
        Assert.True(hook.activeSelf);
        hook.GetComponent<animation_stoper>()!.set_false();
        Assert.False(hook.activeSelf);
    }
}
