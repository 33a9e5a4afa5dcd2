/*
 * Builds the three walking characters, each as a set of four meshes put together from boxes,
 * balls, cylinders and cones. A character is made on the first read of its property, through a
 * Lazy, and the same model is handed out after that. Each mesh goes through Part, which sets the
 * turn into the player frame before the shape is drawn, while the joint constants are written in
 * that frame already. One set of joints serves all three characters, so a torso, arm or leg has to
 * be sized to fit them.
 */
namespace Tiletrail.Game;

/// <summary>
/// The walking characters, each in the same parts on the same joints: torso, head, two arms and two legs.
/// Parts are modelled with x right, y up and z forward about their joint, and turned into the player frame.
/// </summary>
public static partial class Meshes
{
    private static readonly Color Skin = Color.FromHex(0xF1C27D);
    /// <summary>
    /// Colours the walker's torso and sleeves, and MainColour returns it for the character, so a
    /// change here also changes the pictures that take their colour from there.
    /// </summary>
    private static readonly Color Shirt = Color.FromHex(0x06D6A0);
    private static readonly Color Trousers = Color.FromHex(0x264653);
    private static readonly Color Hair = Color.FromHex(0x6D4C41);
    private static readonly Color Steel = Color.FromHex(0xB8C4D6);
    private static readonly Color SteelDark = Color.FromHex(0x6B7893);
    private static readonly Color Screen = Color.FromHex(0x4CE0F0);
    private static readonly Color Fur = Color.FromHex(0xF4A24B);
    private static readonly Color FurLight = Color.FromHex(0xFFE2B8);

    /// <summary>The character's joints in the player frame: hips, shoulders and neck.</summary>
    public static readonly Vector3 CharacterLeftHip = new(-0.05f, 0f, -0.11f);
    /// <summary>
    /// Height is the third number here but the second in a part's own numbers: -0.11 is the bottom
    /// of the walker's torso, -0.02 - 0.09. The top of each leg box is 0.005 above its joint, so it
    /// reaches into the body.
    /// </summary>
    public static readonly Vector3 CharacterRightHip = new(0.05f, 0f, -0.11f);
    public static readonly Vector3 CharacterLeftShoulder = new(-0.13f, 0f, 0.045f);
    /// <summary>
    /// The walker's torso ends at x = 0.1 and its arm is 0.056 wide, so from 0.13 the arm's inner
    /// side is at 0.102 and just clears the body.
    /// </summary>
    public static readonly Vector3 CharacterRightShoulder = new(0.13f, 0f, 0.045f);
    /// <summary>
    /// The top of the walker's torso, -0.02 + 0.09. The walker's head ball reaches 0.005 below this
    /// point, which closes the neck.
    /// </summary>
    public static readonly Vector3 CharacterNeck = new(0f, 0f, 0.07f);

    /// <summary>
    /// The meshes go in by position: torso, head, arm, leg. They are of one type, so a swap would
    /// compile and only show on screen. The arm and leg shapes are symmetric in x, so one mesh of
    /// each fits both sides.
    /// </summary>
    private static readonly Lazy<CharacterModel> walker = new(() => new CharacterModel(
        Part("walker_torso", b => b
            .Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.2f, 0.18f, 0.12f), Shirt)
            // A belt hides the seam where the swinging legs meet the body.
            .Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.205f, 0.025f, 0.125f), Trousers)),
        Part("walker_head", b => b
            .Sphere(new Vector3(0f, 0.08f, 0f), 0.085f, 8, 12, Skin)
            .Box(new Vector3(0f, 0.13f, -0.01f), new Vector3(0.15f, 0.05f, 0.15f), Hair)
            .Box(new Vector3(-0.03f, 0.09f, 0.08f), new Vector3(0.02f, 0.025f, 0.01f), Tyre)
            .Box(new Vector3(0.03f, 0.09f, 0.08f), new Vector3(0.02f, 0.025f, 0.01f), Tyre)),
        Part("walker_arm", b => b
            .Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.056f, 0.06f, 0.066f), Shirt)
            .Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.09f, 0.06f), Skin)),
        Part("walker_leg", b => b
            .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.07f, 0.13f, 0.08f), Trousers)
            .Box(new Vector3(0f, -0.13f, 0.02f), new Vector3(0.08f, 0.03f, 0.12f), Tyre))));

    // A robot: a steel box with a glowing chest screen, a square head with two eyes and an aerial.
    private static readonly Lazy<CharacterModel> robot = new(() => new CharacterModel(
        Part("robot_torso", b => b
            .Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.22f, 0.19f, 0.14f), Steel, MeshBuilder.Shade(Steel, 1.1f))
            .Box(new Vector3(0f, 0f, 0.072f), new Vector3(0.12f, 0.08f, 0.01f), Screen)
            .Box(new Vector3(-0.03f, -0.06f, 0.072f), new Vector3(0.025f, 0.02f, 0.01f), Color.FromHex(0xEF476F))
            .Box(new Vector3(0.03f, -0.06f, 0.072f), new Vector3(0.025f, 0.02f, 0.01f), Color.FromHex(0xFFC43D))
            .Box(new Vector3(0f, -0.11f, 0f), new Vector3(0.2f, 0.03f, 0.13f), SteelDark)),
        Part("robot_head", b => b
            .Box(new Vector3(0f, 0.075f, 0f), new Vector3(0.16f, 0.13f, 0.14f), Steel, MeshBuilder.Shade(Steel, 1.1f))
            .Box(new Vector3(0f, 0.08f, 0.072f), new Vector3(0.12f, 0.05f, 0.01f), Tyre)
            .Box(new Vector3(-0.03f, 0.08f, 0.078f), new Vector3(0.025f, 0.025f, 0.01f), Screen)
            .Box(new Vector3(0.03f, 0.08f, 0.078f), new Vector3(0.025f, 0.025f, 0.01f), Screen)
            .Cylinder(new Vector3(0f, 0.17f, 0f), 0.008f, 0.06f, 6, SteelDark)
            .Sphere(new Vector3(0f, 0.205f, 0f), 0.02f, 6, 8, Color.FromHex(0xEF476F))),
        Part("robot_arm", b => b
            .Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.05f, 0.1f, 0.055f), SteelDark)
            .Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.06f, 0.045f, 0.065f), Steel)),
        Part("robot_leg", b => b
            .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.065f, 0.13f, 0.075f), SteelDark)
            .Box(new Vector3(0f, -0.13f, 0.015f), new Vector3(0.085f, 0.035f, 0.12f), Steel))));

    // A ginger cat on its hind legs: pointed ears, a pale muzzle and belly, and a tail curling up behind.
    private static readonly Lazy<CharacterModel> cat = new(() => new CharacterModel(
        Part("cat_torso", b =>
        {
            b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.19f, 0.17f, 0.12f), Fur)
             .Box(new Vector3(0f, -0.04f, 0.062f), new Vector3(0.11f, 0.12f, 0.01f), FurLight);
            // The tail is five boxes rising from y = -0.09 to 0.08 while z moves from -0.13 to
            // about -0.10. The largest step up is 0.0485, just under the box height of 0.05, so
            // neighbours overlap; a steeper rise would open gaps.
            for (var i = 0; i < 5; i++)
            {
                var a = i * 0.38f;
                b.Box(new Vector3(0f, -0.09f + 0.05f * MathF.Sin(a) + 0.03f * i, -0.08f - 0.05f * MathF.Cos(a * 0.7f)),
                    new Vector3(0.035f, 0.05f, 0.035f), i == 4 ? FurLight : Fur);
            }
        }),
        Part("cat_head", b => b
            .Ellipsoid(new Vector3(0f, 0.08f, 0f), new Vector3(0.095f, 0.08f, 0.085f), 8, 12, Fur)
            .Cone(new Vector3(-0.05f, 0.13f, 0f), 0.03f, 0.06f, 6, Fur)
            .Cone(new Vector3(0.05f, 0.13f, 0f), 0.03f, 0.06f, 6, Fur)
            .Ellipsoid(new Vector3(0f, 0.055f, 0.07f), new Vector3(0.045f, 0.03f, 0.025f), 6, 8, FurLight)
            .Box(new Vector3(0f, 0.072f, 0.094f), new Vector3(0.018f, 0.012f, 0.008f), Color.FromHex(0xF28482))
            .Box(new Vector3(-0.035f, 0.1f, 0.078f), new Vector3(0.018f, 0.028f, 0.01f), Tyre)
            .Box(new Vector3(0.035f, 0.1f, 0.078f), new Vector3(0.018f, 0.028f, 0.01f), Tyre)),
        Part("cat_arm", b => b
            .Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.05f, 0.1f, 0.055f), Fur)
            .Box(new Vector3(0f, -0.115f, 0.005f), new Vector3(0.052f, 0.035f, 0.06f), FurLight)),
        Part("cat_leg", b => b
            .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.07f, 0.13f, 0.08f), Fur)
            .Box(new Vector3(0f, -0.13f, 0.02f), new Vector3(0.075f, 0.03f, 0.11f), FurLight))));

    /// <summary>
    /// Lazy's default mode lets one thread build while others wait, and an exception from the build
    /// is kept and thrown again on later reads.
    /// </summary>
    public static CharacterModel Walker => walker.Value;

    public static CharacterModel Robot => robot.Value;

    public static CharacterModel Cat => cat.Value;

    /// <summary>
    /// Makes one mesh in a builder of its own, so no shape or placement carries over from another
    /// part. The callback should not call Place or ResetPlacement, as the shapes after that would
    /// lose the turn set here.
    /// </summary>
    private static Mesh Part(string name, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder().Place(ModelToPlayerFrame);
        shape(b);
        return b.Build(name);
    }
}
