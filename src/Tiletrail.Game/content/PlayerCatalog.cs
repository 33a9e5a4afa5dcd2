using Food = Tiletrail.Game.Global_variable.Food_obj;
using Kind = Tiletrail.Game.Global_variable.Game_Object;

namespace Tiletrail.Game;

/// <summary>
/// The player objects, in shop order (index i is shop entry i and "Ball_num" i): three balls, three
/// vehicles and three characters, each with its own food, from a free ball to a robot worth a few days of
/// play. Each template's root carries the player controller; vehicles and characters are modelled so that
/// their local −y axis points forward in the two headings the controller turns them to.
/// </summary>
public static class PlayerCatalog
{
    public const float StartSpeed = 4f;

    /// <summary>The dearest player object's food pays two hearts a pick-up; every other pays one.</summary>
    public const int DearestWorth = 2;

    /// <summary>The catalogue: name, kind, price, food and how each one is built and pictured.</summary>
    private static readonly (PlayerInfo Info, Action<GameObject, PlayerInfo> Build)[] Entries =
    [
        (new("Ball", Kind.Ball, 0, Food.ball_food, () => PlayerSprites.StripedBall), (r, i) => Ball(r, i, Meshes.StripedBall)),
        (new("Car", Kind.vehicle, 150, Food.vihecle_food, () => PlayerSprites.Car), (r, i) => Vehicle(r, i, Meshes.Car, 25f)),
        (new("Walker", Kind.character, 350, Food.cheese_food, () => PlayerSprites.Walker), (r, i) => Character(r, i, Meshes.Walker)),
        (new("Glass Ball", Kind.Ball, 600, Food.candy_food, () => PlayerSprites.GlassBall), (r, i) => Ball(r, i, Meshes.GlassBall)),
        (new("Truck", Kind.vehicle, 1000, Food.pizza_food, () => PlayerSprites.Truck), (r, i) => Vehicle(r, i, Meshes.Truck, 20f)),
        (new("Cat", Kind.character, 1500, Food.Fish_food, () => PlayerSprites.Cat), (r, i) => Character(r, i, Meshes.Cat)),
        (new("Soccer Ball", Kind.Ball, 2200, Food.watermelon_food, () => PlayerSprites.SoccerBall), (r, i) => Ball(r, i, Meshes.SoccerBall)),
        (new("Tractor", Kind.vehicle, 3200, Food.carrot_food, () => PlayerSprites.Tractor), (r, i) => Vehicle(r, i, Meshes.Tractor, 16f)),
        (new("Robot", Kind.character, 4500, Food.bomb_food, () => PlayerSprites.Robot), (r, i) => Character(r, i, Meshes.Robot)),
    ];

    public static List<Prefab> Create() =>
        Entries.Select(e => (Prefab)new Prefab<PlayerInfo>(e.Info.Name, root => e.Build(root, e.Info), e.Info)).ToList();

    /// <summary>The description of a player template, as given in the catalogue.</summary>
    public static PlayerInfo Info(Prefab template) => template is Prefab<PlayerInfo> player
        ? player.Data
        : throw new ArgumentException($"{template.Name} is not a player template", nameof(template));

    /// <summary>Hearts one pick-up of <paramref name="info"/>'s food pays.</summary>
    public static int Worth(PlayerInfo info) => info.Price == Entries.Max(e => e.Info.Price) ? DearestWorth : 1;

    private static void Ball(GameObject root, PlayerInfo info, Mesh mesh)
    {
        root.AddComponent<MeshRenderer>().mesh = mesh;
        root.AddComponent<Rigidbody>();
        root.AddComponent<SphereCollider>().radius = CourseGeometry.PlayerHalfSize;
        Controller(root, info, 0f);
    }

    private static void Vehicle(GameObject root, PlayerInfo info, VehicleModel model, float turnRate)
    {
        root.AddComponent<MeshRenderer>().mesh = model.Body;
        var wheels = new Transform[model.Wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = Part(root.transform, "Wheel", model.Wheels[i].Mesh, model.Wheels[i].Centre);
        }
        Body(root);
        Controller(root, info, turnRate);
        var spin = root.AddComponent<WheelSpin>();
        spin.wheels = wheels;
        spin.radius = model.Wheels[0].Radius;
        spin.wheelRadii = model.Wheels.Select(w => w.Radius).ToArray();
    }

    /// <summary>How much larger a character is drawn than the model it is built at.</summary>
    private const float CharacterLooksScale = 1.6f;

    private static void Character(GameObject root, PlayerInfo info, CharacterModel parts)
    {
        Body(root);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        // The figure is drawn taller than its collider so it reads on the path; scaled about its feet,
        // which stay on the collider's floor (model +z is up).
        model.transform.localScale = new Vector3(CharacterLooksScale);
        model.transform.localPosition = new Vector3(0f, 0f, -CourseGeometry.PlayerHalfSize * (1f - CharacterLooksScale));
        var animator = model.AddComponent<Animator>();
        var body = Part(model.transform, "Body", parts.Torso, Vector3.Zero);
        var pose = root.AddComponent<CharacterPose>();
        pose.anim = animator;
        pose.body = body;
        pose.head = Part(body, "Head", parts.Head, Meshes.CharacterNeck);
        pose.leftArm = Part(body, "LeftArm", parts.Arm, Meshes.CharacterLeftShoulder);
        pose.rightArm = Part(body, "RightArm", parts.Arm, Meshes.CharacterRightShoulder);
        // The legs hang from the model, not the body, so the body's bob never lifts the feet.
        pose.leftLeg = Part(model.transform, "LeftLeg", parts.Leg, Meshes.CharacterLeftHip);
        pose.rightLeg = Part(model.transform, "RightLeg", parts.Leg, Meshes.CharacterRightHip);
        Controller(root, info, 20f);
        root.AddComponent<character_anim>().anim = animator;
    }

    /// <summary>A drawn part with its pivot (a joint or an axle) at <paramref name="pivot"/> in its parent's frame.</summary>
    private static Transform Part(Transform parent, string name, Mesh mesh, Vector3 pivot)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = pivot;
        part.AddComponent<MeshRenderer>().mesh = mesh;
        return part.transform;
    }

    /// <summary>Vehicles and characters are moved by their controller; the body only makes them fall and touch.</summary>
    private static void Body(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        root.AddComponent<BoxCollider>().size = new Vector3(2f * CourseGeometry.PlayerHalfSize);
    }

    private static void Controller(GameObject root, PlayerInfo info, float turnRate)
    {
        var controller = root.AddComponent<playerController>();
        controller.speed = StartSpeed;
        controller.obj = info.Kind;
        controller.F_obj = info.Food;
        controller.food = FoodCatalog.For(info.Food, Worth(info));
        controller.rotation_speed = turnRate;
    }
}
