using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Ui;

/// <summary>
/// Every screen of the menu and the game, one at a time, with seven-digit counters, at several window shapes:
/// no label's text runs into an icon, into another label's text, or out of the picture it sits on.
/// </summary>
public sealed class PanelLayoutTests
{
    private const int Big = 1234567;

    public static TheoryData<int, int> WindowShapes => new()
    {
        { 1080, 1920 },
        { 540, 960 },
        { 720, 1600 },
        { 1280, 720 },
        { 900, 1100 },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void No_text_on_any_menu_screen_runs_into_an_icon_or_other_text(int width, int height)
    {
        using var game = new GameHarness(prefs: BigCounters(), backendSize: (width, height));
        game.StartState();
        game.State.heart_score = Big;
        game.State.score = Big;
        game.State.level_number = 64;
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);
        home.wach_ads();
        var found = EveryScreen(game, home.menuPanel.transform.parent!);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void No_text_on_any_screen_of_a_run_runs_into_an_icon_or_other_text(int width, int height)
    {
        using var game = new GameHarness(prefs: BigCounters(), backendSize: (width, height));
        game.StartRun(Game_mode.Levels, level: 64);
        game.State.heart_score = Big;
        game.State.score = Big;
        game.Game.scoreText.text = Big.ToString();
        game.Game.heart_Score_panel.text = Big.ToString();
        game.Game.scoreText_revive.text = Big.ToString();
        game.Game.heart_revive_panel.text = Big.ToString();
        game.Game.money_text.text = (5 * Big).ToString();
        game.Game.heart_shopads_panel.text = Big.ToString();
        var canvas = game.Game.scoreText.transform;
        while (canvas.gameObject.GetComponent<Canvas>() is null)
        {
            canvas = canvas.parent!;
        }
        var found = EveryScreen(game, canvas);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_check_finds_a_number_that_runs_under_its_heart()
    {
        using var game = new GameHarness();
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        // The watch-video line laid out by hand as it once was: the caption's rectangle reaching under the heart.
        home.watch_video_panel.SetActive(true);
        home.menuPanel.SetActive(false);
        game.Step();
        var card = home.watch_video_panel.transform;
        Assert.DoesNotContain(Collisions(card), c => c.Contains("watch_video_have"));
        var caption = Shown(card).Single(o => o.name == "watch_video_have").GetComponent<RectTransform>()!;
        caption.transform.parent!.gameObject.GetComponent<InlineRow>()!.enabled = false;
        caption.anchoredPosition += new Vector2(60f, 0f);
        game.Step(2);
        Assert.Contains(Collisions(card), c => c.Contains("watch_video_have") && c.Contains("watch_video_hearts_icon"));
    }

    /// <summary>Shows each child of <paramref name="canvas"/> alone and lists what collides on it.</summary>
    private static List<string> EveryScreen(GameHarness game, Transform canvas)
    {
        var screens = Enumerable.Range(0, canvas.childCount).Select(canvas.GetChild).Select(t => t.gameObject).ToList();
        var found = new List<string>();
        foreach (var screen in screens)
        {
            foreach (var other in screens)
            {
                other.SetActive(other == screen);
            }
            game.Step(2);
            found.AddRange(Collisions(screen.transform).Select(c => screen.name + ": " + c));
        }
        return found;
    }

    private static List<string> Collisions(Transform screen)
    {
        var texts = new List<(string Name, UiRect Ink)>();
        var pictures = new List<(string Name, UiRect Rect)>();
        foreach (var node in Shown(screen))
        {
            var rect = node.GetComponent<RectTransform>();
            if (rect is null || !rect.LayoutTransform.IsIdentity || rect.Rect.width <= 0f || rect.Rect.height <= 0f)
            {
                // Turned widgets (the wheel's parts) are laid out in frames of their own.
                continue;
            }
            if (node.GetComponent<Text>() is { text.Length: > 0 } text && text.color.a > 0.01f)
            {
                texts.Add((node.name, Ink(text, rect)));
            }
            // A scroll view clips what it holds: text cut at its edge is hidden, not spilled.
            if (node.GetComponent<Image>() is { } image && image.color.a > 0.01f && (image.sprite is not null || !image.raycastTarget)
                && node.GetComponent<ScrollRect>() is null)
            {
                pictures.Add((node.name, rect.Rect));
            }
        }
        var found = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            var (name, ink) = texts[i];
            foreach (var (picture, box) in pictures)
            {
                // Text may sit on a picture (a button, a card, a pill) but only wholly inside it.
                if (Overlap(ink, box) && !Inside(ink, box))
                {
                    found.Add($"{name} {Show(ink)} meets {picture} {Show(box)}");
                }
            }
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(ink, texts[j].Ink))
                {
                    found.Add($"{name} {Show(ink)} meets {texts[j].Name} {Show(texts[j].Ink)}");
                }
            }
        }
        return found;
    }

    /// <summary>Where the text's lines are drawn in its rectangle: fitted, wrapped at its width, placed by its alignment.</summary>
    private static UiRect Ink(Text text, RectTransform rect)
    {
        var r = rect.Rect;
        var scale = rect.LayoutScale;
        var size = TextMetrics.FittedSize(text, r.width / scale) * scale;
        var lines = 0;
        var widest = 0f;
        foreach (var line in text.text.Split('\n'))
        {
            var w = TextMetrics.Width(line, size, text.bold);
            // A line wider than the label is broken at spaces; a single word stays whole and runs over.
            var rows = w <= r.width || !line.Contains(' ') ? 1 : (int)MathF.Ceiling(w / r.width);
            lines += rows;
            widest = MathF.Max(widest, rows > 1 ? r.width : w);
        }
        var height = lines * size;
        var (h, v) = ((int)text.alignment % 3, (int)text.alignment / 3);
        var x = h switch { 0 => r.x, 1 => r.x + (r.width - widest) * 0.5f, _ => r.x + r.width - widest };
        var y = v switch { 0 => r.y, 1 => r.y + (r.height - height) * 0.5f, _ => r.y + r.height - height };
        // Glyphs fill a line's box less a little above and below.
        return new UiRect(x, y + size * 0.1f, widest, height - size * 0.2f);
    }

    private static IEnumerable<GameObject> Shown(Transform node)
    {
        if (!node.gameObject.activeSelf)
        {
            yield break;
        }
        yield return node.gameObject;
        for (var i = 0; i < node.childCount; i++)
        {
            foreach (var o in Shown(node.GetChild(i)))
            {
                yield return o;
            }
        }
    }

    private const float Slack = 1f;

    private static bool Overlap(UiRect a, UiRect b) =>
        a.x < b.x + b.width - Slack && b.x < a.x + a.width - Slack && a.y < b.y + b.height - Slack && b.y < a.y + a.height - Slack;

    private static bool Inside(UiRect a, UiRect b) =>
        a.x >= b.x - Slack && a.y >= b.y - Slack && a.x + a.width <= b.x + b.width + Slack && a.y + a.height <= b.y + b.height + Slack;

    private static string Show(UiRect r) => $"[{r.x:0},{r.y:0} {r.width:0}x{r.height:0}]";

    private static MemoryPrefsStore BigCounters()
    {
        var store = new MemoryPrefsStore();
        store.SetInt(PrefKeys.Heart_counter, Big);
        store.SetInt(PrefKeys.HiScore, Big);
        store.SetInt(PrefKeys.Total_stars, Big);
        store.SetInt(PrefKeys.Level_counter, 64);
        for (var n = 1; n <= 64; n++)
        {
            store.SetInt(PrefKeys.LevelClear(n), 1);
            store.SetInt(PrefKeys.Lebel_star(n), 3);
        }
        return store;
    }
}
