using Tiletrail.Game;

namespace Tiletrail.Tests.State;

/// <summary>A scene holding only the process-wide objects, so the state object can be tested without any screen's own start-up.</summary>
internal static class StateOnlyScene
{
    public const int Index = 90;

    public static GameHarness LoadStateOnly(this GameHarness game)
    {
        game.Engine.RegisterScene(Index, "state only", StateObjects.Create);
        return game.Load(Index);
    }
}
