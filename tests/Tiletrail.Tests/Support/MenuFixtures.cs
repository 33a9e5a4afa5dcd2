using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests;

/// <summary>Small level and player tables for menu tests.</summary>
public static class MenuFixtures
{
    /// <summary>
    /// <paramref name="count"/> levels with thresholds 3, 6, 9 hearts; each gate is (level, price, holder id).
    /// </summary>
    public static List<level_data> Levels(int count, params (int Level, int Price, int Holder)[] gates)
    {
        var table = new List<level_data>();
        for (var n = 1; n <= count; n++)
        {
            table.Add(new level_data { level_number = n, stage_value = 20 + n, jem_value = 5, star_1 = 3, star_2 = 6, star_3 = 9 });
        }
        foreach (var (level, price, holder) in gates)
        {
            var record = table[level - 1];
            record.is_heart_lock_level = true;
            record.Price_value = price;
            record.holder_id = holder;
        }
        return table;
    }

    /// <summary>Player templates with a body that would move and a behaviour that would act if it ever woke.</summary>
    public static List<Prefab> Players(params PlayerInfo[] items)
    {
        var list = new List<Prefab>();
        foreach (var item in items)
        {
            list.Add(new Prefab<PlayerInfo>(item.Name, root =>
            {
                root.AddComponent<MeshRenderer>().mesh = UnitCube;
                root.AddComponent<Rigidbody>();
                root.AddComponent<SphereCollider>();
                root.AddComponent<WouldMove>();
                var part = new GameObject("part");
                part.transform.SetParent(root.transform, false);
                part.transform.localPosition = new Vector3(0f, 1f, 0f);
                part.AddComponent<MeshRenderer>().mesh = UnitCube;
            }, item));
        }
        return list;
    }

    /// <summary>A ball (free), a vehicle for 100 and a character for 250.</summary>
    public static List<Prefab> ThreePlayers() => Players(
        new PlayerInfo("Ball", Game_Object.Ball, 0, Food_obj.ball_food),
        new PlayerInfo("Car", Game_Object.vehicle, 100, Food_obj.vihecle_food),
        new PlayerInfo("Walker", Game_Object.character, 250, Food_obj.cheese_food));

    public static readonly Mesh UnitCube = MakeCube();

    private static Mesh MakeCube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }
        return new Mesh("cube", v, v, new[] { 0, 1, 2 });
    }
}

/// <summary>A stand-in for a player controller: counts how often any copy of it woke.</summary>
public sealed class WouldMove : Behaviour
{
    static WouldMove() => Engine.AddStaticReset(static () => Woken = 0);

    public static int Woken;

    protected override void Awake() => Woken++;
}
