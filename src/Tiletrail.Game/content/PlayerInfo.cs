namespace Tiletrail.Game;

/// <summary>What a player object is, for screens that list them (menu, shop) without making a copy.</summary>
/// <param name="Name">Shown name.</param>
/// <param name="Kind">How the controller moves it.</param>
/// <param name="Price">Hearts it costs in the shop (the first one is free).</param>
/// <param name="Food">Its collectible kind.</param>
/// <param name="Picture">Its picture in the shop; without one the shop shows its kind.</param>
public sealed record PlayerInfo(string Name, Global_variable.Game_Object Kind, int Price, Global_variable.Food_obj Food, Func<Sprite>? Picture = null);
