namespace Tiletrail.Game;

/// <summary>
/// The collectible templates, one kind per player object, and the sparkle they leave when picked up.
/// Each collectible bobs, spins and pays its hearts once through a trigger volume around it.
/// </summary>
public static class FoodCatalog
{
    /// <summary>Radius of a collectible's trigger volume: it reaches the player object's centre line from above.</summary>
    public const float PickupRadius = 0.4f;

    /// <summary>The pick-up effect: a short burst that removes itself after a second.</summary>
    public static readonly Prefab Sparkle = new("sparkle", root =>
    {
        var burst = root.AddComponent<ParticleSystem>();
        burst.count = 18;
        burst.duration = 0.6f;
        burst.speed = 2.5f;
        burst.size = 0.06f;
        burst.gravity = 3f;
        burst.color = Palette.Gold;
        burst.endColor = Palette.Gold.WithAlpha(0f);
        root.AddComponent<particleScript>();
    });

    /// <summary>The ball's collectible: a heart worth one.</summary>
    public static readonly Prefab Heart = Collectible("heart", Meshes.Heart, 1);

    /// <summary>The vehicle's collectible: a heart on a gold coin, worth one.</summary>
    public static readonly Prefab FuelCan = Collectible("fuel_can", Meshes.FuelCan, 1);

    /// <summary>The character's collectible: a heart of cheese worth two, a reason to buy the dearest player object.</summary>
    public static readonly Prefab Cheese = Collectible("cheese", Meshes.Cheese, 2);

    private static Prefab Collectible(string name, Mesh mesh, int hearts) => new(name, root =>
    {
        root.AddComponent<MeshRenderer>().mesh = mesh;
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = PickupRadius;
        var pickup = root.AddComponent<gemScript>();
        pickup.sparkle = Sparkle;
        pickup.jem_value = hearts;
        root.AddComponent<gemHover>();
        root.AddComponent<gemRotate>();
    });
}
