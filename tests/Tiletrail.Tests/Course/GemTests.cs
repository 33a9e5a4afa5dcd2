/*
 * Checks how collectibles react to being touched and what they are worth. The tests start runs
 * through a GameHarness, bring a body into contact with a gemScript or copy one from its prefab,
 * and read the score, the object's state and the recorded sounds.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Course;

public sealed class GemTests
{
    [Fact]
    public void A_collectible_on_the_path_pays_once_sparkles_and_hides()
    {
        // With 20 stages and 19 collectibles, the tiles between the first and the end all carry
        // one, so the tile at index 1 is sure to have a collectible whatever the draw.
        using var h = new GameHarness(seed: 2).StartRun(Mode.Levels, 2, prepare: GameHarness.WithLevel(2, 20, 19));
        var gem = h.Game.tiles_content[1].GetComponentInChildren<gemScript>()!;
        var pilot = new Autopilot();
        h.Fly(pilot, 1000, () => gem.is_collide);
        Assert.Equal(1, h.State.heart_score);
        Assert.False(gem.gameObject.activeSelf);
        // The object is switched off, not destroyed, which is why it can be switched on again
        // below.
        Assert.True(gem.gameObject.IsAlive);
        Assert.NotNull(GameObject.Find("sparkle"));
        Assert.Contains(h.Backend.Recording.Events, e => e.Clip == "gem_collect" && e.Channel == "SoundManager#0" && e.Volume == 0.1f);

        // Switched on again under the player, it reports a fresh touch but pays nothing more.
        gem.transform.position = h.PlayerObject.transform.position;
        gem.gameObject.SetActive(true);
        h.Step(2);
        Assert.Equal(1, h.State.heart_score);
    }

    [Fact]
    public void A_collectible_touched_by_anything_but_the_player_stays()
    {
        using var h = new GameHarness().StartRun(Mode.Bonus);
        var gem = h.Game.gem_list[0];
        GameObject stranger = null!;
        h.Engine.Build(() =>
        {
            stranger = new GameObject("Stranger");
            // Without gravity the stranger stays where it is put, so it overlaps the collectible
            // during all three steps.
            stranger.AddComponent<Rigidbody>().useGravity = false;
            stranger.AddComponent<SphereCollider>().radius = 0.3f;
        });
        stranger.transform.position = gem.transform.position;
        h.Step(3);
        Assert.True(gem.activeSelf);
        Assert.False(gem.GetComponent<gemScript>()!.is_collide);
    }

    [Fact]
    public void Each_player_object_gathers_its_own_kind_worth_its_own_value()
    {
        var worth = new List<int>();
        var count = PlayerCatalog.Create().Count;
        for (var ball = 0; ball < count; ball++)
        {
            using var h = new GameHarness().StartRun(Mode.Infinity, ball: ball);
            var info = PlayerCatalog.Info(h.State.Players[ball]);
            Assert.Equal(info.Kind, h.State.obj_);
            Assert.Equal(info.Food, h.State.food_name);
            Assert.Same(h.Player.food, h.Game.gem);
            // The copy is placed 30 units up, away from the course, and serves only to read its
            // value. A prefab with an empty name counts as 0 and is not copied.
            worth.Add(h.Game.gem!.Name.Length > 0 ? Behaviour.Instantiate(h.Game.gem, new Vector3(0f, 30f, 0f), Quaternion.Identity).GetComponent<gemScript>()!.jem_value : 0);
        }
        // Both lists run in catalogue order, so a mismatch at an index points to the player object
        // with that index.
        Assert.Equal(PlayerCatalog.Create().Select(p => PlayerCatalog.Worth(PlayerCatalog.Info(p))), worth);
    }
}
