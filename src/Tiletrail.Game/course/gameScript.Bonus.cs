namespace Tiletrail.Game;

/// <summary>The Bonus lay-out: one open field strewn with collectibles, no path.</summary>
public sealed partial class gameScript
{
    /// <summary>Collectibles scattered over the field.</summary>
    public const int BonusCollectibles = 2500;

    /// <summary>Collectibles this scene lays: the game's own count, more when measuring how the field's cost grows.</summary>
    public int bonus_collectibles = BonusCollectibles;

    public static readonly Vector3 FieldPosition = new(0f, CourseGeometry.GroundLevel, 0f);
    public static readonly Vector3 BonusSpawn = new(40f, -0.1f, -40f);

    private void SetUpBonus()
    {
        // The list keeps its entries; a Bonus run never lists tiles of its own.
        DestroyListedTiles();
        timerInterval_bonus = BonusDuration;
        gem_list.Clear();
        watch_video_btn_.SetActive(false);
        speed_booster.SetActive(false);
        Shop_btn_.SetActive(true);
        speed_booster_another.SetActive(true);
        Timer_text.gameObject.SetActive(true);
        speed_booster_another_slider.maxValue = BonusDuration;
        speed_booster_another_slider.value = speed_booster_another_slider.maxValue;

        var field = Instantiate(Simple_plain, FieldPosition, Quaternion.Identity);
        plane_obj = field;
        field.name = ObjectNames.Plane;
        SpawnPlayer(BonusSpawn);
        obj = field;

        var holder = gem_holder.transform;
        for (var i = 0; i < bonus_collectibles; i++)
        {
            // The field's size is its scale; positions are independent and may overlap.
            var scale = field.transform.localScale;
            var x = Random.Range(-0.5f * scale.X, 0.5f * scale.X);
            var z = Random.Range(-0.5f * scale.Z, 0.5f * scale.Z);
            var copy = Instantiate(gem!, new Vector3(x, 0f, z), Quaternion.Identity, holder);
            copy.name = ObjectNames.Gem;
            gem_list.Add(copy);
        }
    }
}
