namespace Tiletrail.Game;

/// <summary>
/// The process-wide objects every scene carries, so any scene can be the first one loaded.
/// Copies made by later scenes remove themselves and the first ones stay.
/// </summary>
public static class StateObjects
{
    public static void Create()
    {
        var state = new GameObject("Global_variable");
        var global = state.AddComponent<Global_variable>();
        global.Level_creator = LevelTable.Create();
        global.Players = PlayerCatalog.Create();
    }
}
