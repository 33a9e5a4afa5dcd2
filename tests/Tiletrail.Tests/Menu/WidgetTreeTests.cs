using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

/// <summary>
/// The menu's widget tree, every panel's (hidden ones too), with each widget's rectangle on a 1080×1920
/// screen, is pinned in MenuWidgetTree.txt beside this file: moving a widget by accident fails here.
/// To move widgets on purpose, run this test with TILETRAIL_PIN_MENU=1, which rewrites the file, and
/// commit the file with the change that moved them, saying why.
/// </summary>
public sealed class WidgetTreeTests
{
    private const string PinVariable = "TILETRAIL_PIN_MENU";

    [Fact]
    public void The_menu_widgets_stand_where_the_pinned_tree_says()
    {
        var actual = MenuTree();
        var pinned = PinnedPath();
        if (Environment.GetEnvironmentVariable(PinVariable) == "1")
        {
            File.WriteAllText(pinned, actual);
        }
        var expected = File.ReadAllText(pinned).ReplaceLineEndings("\n");
        if (expected == actual)
        {
            return;
        }
        var wanted = expected.Split('\n');
        var got = actual.Split('\n');
        var first = 0;
        while (first < Math.Min(wanted.Length, got.Length) && wanted[first] == got[first])
        {
            first++;
        }
        Assert.Fail($"the menu's widget tree moved; first difference at line {first + 1}:\n"
            + $"  pinned: {(first < wanted.Length ? wanted[first] : "(end)")}\n  now:    {(first < got.Length ? got[first] : "(end)")}\n"
            + $"if the move is meant, run with {PinVariable}=1 and commit {Path.GetFileName(pinned)}");
    }

    /// <summary>The home screen with a small fixed table of levels and players, so content changes do not move it.</summary>
    private static GameHarness MenuOnTallScreen()
    {
        var game = new GameHarness();
        game.Backend.ScreenSize = (1080, 1920);
        game.StartState(MenuFixtures.Levels(12, (5, 6, 0)), MenuFixtures.ThreePlayers());
        game.ArriveInMenu(GameState.menu);
        return game;
    }

    /// <summary>One line a widget, depth first in child order: its path of names and its rectangle.</summary>
    private static string MenuTree()
    {
        using var game = MenuOnTallScreen();
        var canvas = game.Find("MenuCanvas").GetComponent<RectTransform>()!;
        var text = new StringBuilder();
        for (var i = 0; i < canvas.transform.childCount; i++)
        {
            Walk(canvas.transform.GetChild(i), canvas.Rect, 1f, "", text);
        }
        return text.ToString();
    }

    /// <summary>Lays out <paramref name="node"/> as the engine would if it and every widget under it were showing.</summary>
    private static void Walk(Transform node, UiRect parent, float parentScale, string path, StringBuilder text)
    {
        if (node.gameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        rect.Layout(parent, parentScale);
        var r = rect.Rect;
        path = path.Length == 0 ? node.gameObject.name : path + "/" + node.gameObject.name;
        text.Append(string.Create(CultureInfo.InvariantCulture, $"{path} {r.x:0.#} {r.y:0.#} {r.width:0.#} {r.height:0.#}\n"));
        for (var i = 0; i < node.childCount; i++)
        {
            Walk(node.GetChild(i), rect.Rect, rect.LayoutScale, path, text);
        }
    }

    private static string PinnedPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "MenuWidgetTree.txt");
}
