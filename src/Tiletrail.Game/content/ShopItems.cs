using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>What the shop shows of a player object: its name, its kind, its price in hearts (0 or less: free), its picture and its food.</summary>
public readonly record struct ShopItem(string Name, Game_Object Kind, int Price, Sprite? Picture = null, Food_obj? Food = null);

/// <summary>Reads the shop's view of each player template from the template's design data.</summary>
public static class ShopItems
{
    /// <summary>The shop entry of player template <paramref name="index"/>.</summary>
    public static ShopItem Describe(Prefab template, int index) => template switch
    {
        Prefab<PlayerInfo> { Data: var info } => new ShopItem(info.Name, info.Kind, info.Price, info.Picture?.Invoke(), info.Food),
        // A template without shop data still gets an entry: the first is free, later ones cost more.
        _ => new ShopItem(template.Name, Game_Object.Ball, index == 0 ? 0 : 100 * index),
    };

    public static List<ShopItem> Of(IReadOnlyList<Prefab> templates)
    {
        var items = new List<ShopItem>(templates.Count);
        for (var i = 0; i < templates.Count; i++)
        {
            items.Add(Describe(templates[i], i));
        }
        return items;
    }
}
