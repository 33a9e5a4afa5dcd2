namespace Tiletrail.Game;

/// <summary>
/// The player objects, in shop order (index i is shop entry i and "Ball_num" i). Each template's root
/// carries the player controller; the vehicle and the character are modelled so that their local −y
/// axis points forward in the two headings the controller turns them to.
/// </summary>
public static class PlayerCatalog
{
    public const float StartSpeed = 4f;

    public static List<Prefab> Create() =>
    [
        new Prefab<PlayerInfo>("Ball", BuildBall, new PlayerInfo("Ball", Global_variable.Game_Object.Ball, 0, Global_variable.Food_obj.ball_food)),
        new Prefab<PlayerInfo>("Car", BuildCar, new PlayerInfo("Car", Global_variable.Game_Object.vehicle, 100, Global_variable.Food_obj.vihecle_food)),
        new Prefab<PlayerInfo>("Walker", BuildWalker, new PlayerInfo("Walker", Global_variable.Game_Object.character, 250, Global_variable.Food_obj.cheese_food)),
    ];

    /// <summary>The description of a player template, as given in the catalogue.</summary>
    public static PlayerInfo Info(Prefab template) => template is Prefab<PlayerInfo> player
        ? player.Data
        : throw new ArgumentException($"{template.Name} is not a player template", nameof(template));

    private static void BuildBall(GameObject root)
    {
        root.AddComponent<MeshRenderer>().mesh = Meshes.Ball;
        root.AddComponent<Rigidbody>();
        root.AddComponent<SphereCollider>().radius = CourseGeometry.PlayerHalfSize;
        Controller(root, Global_variable.Game_Object.Ball, Global_variable.Food_obj.ball_food, FoodCatalog.Heart, 0f);
    }

    private static void BuildCar(GameObject root)
    {
        root.AddComponent<MeshRenderer>().mesh = Meshes.Car;
        var wheels = new Transform[Meshes.CarWheelCentres.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = Part(root.transform, "Wheel", Meshes.CarWheel, Meshes.CarWheelCentres[i]);
        }
        Body(root);
        Controller(root, Global_variable.Game_Object.vehicle, Global_variable.Food_obj.vihecle_food, FoodCatalog.FuelCan, 25f);
        root.AddComponent<WheelSpin>().wheels = wheels;
    }

    /// <summary>How much larger the walker is drawn than the model it is built at.</summary>
    private const float WalkerLooksScale = 1.6f;

    private static void BuildWalker(GameObject root)
    {
        Body(root);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        // The figure is drawn taller than its collider so it reads on the path; scaled about its feet,
        // which stay on the collider's floor (model +z is up).
        model.transform.localScale = new Vector3(WalkerLooksScale);
        model.transform.localPosition = new Vector3(0f, 0f, -CourseGeometry.PlayerHalfSize * (1f - WalkerLooksScale));
        var animator = model.AddComponent<Animator>();
        var body = Part(model.transform, "Body", Meshes.CharacterTorso, Vector3.Zero);
        var pose = root.AddComponent<CharacterPose>();
        pose.anim = animator;
        pose.body = body;
        pose.head = Part(body, "Head", Meshes.CharacterHead, Meshes.CharacterNeck);
        pose.leftArm = Part(body, "LeftArm", Meshes.CharacterArm, Meshes.CharacterLeftShoulder);
        pose.rightArm = Part(body, "RightArm", Meshes.CharacterArm, Meshes.CharacterRightShoulder);
        // The legs hang from the model, not the body, so the body's bob never lifts the feet.
        pose.leftLeg = Part(model.transform, "LeftLeg", Meshes.CharacterLeg, Meshes.CharacterLeftHip);
        pose.rightLeg = Part(model.transform, "RightLeg", Meshes.CharacterLeg, Meshes.CharacterRightHip);
        Controller(root, Global_variable.Game_Object.character, Global_variable.Food_obj.cheese_food, FoodCatalog.Cheese, 20f);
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

    private static void Controller(GameObject root, Global_variable.Game_Object kind, Global_variable.Food_obj food, Prefab collectible, float turnRate)
    {
        var controller = root.AddComponent<playerController>();
        controller.speed = StartSpeed;
        controller.obj = kind;
        controller.F_obj = food;
        controller.food = collectible;
        controller.rotation_speed = turnRate;
    }
}
