namespace Tiletrail.Game;

/// <summary>
/// The parts of a level button that level select redraws: the button, the highlight animation on
/// its first child, the number label under that child (its second child) and the three star images of its
/// <see cref="level_script.star_holder"/>.
/// </summary>
public readonly struct LevelButtonView
{
    private LevelButtonView(GameObject root)
    {
        Button = root.GetComponent<Button>()!;
        var highlight = root.transform.GetChild(0);
        Highlight = highlight.gameObject.GetComponent<Animator>()!;
        Number = highlight.GetChild(1).gameObject.GetComponent<Text>()!;
        StarHolder = root.GetComponent<level_script>()!.star_holder;
    }

    public Button Button { get; }

    public Animator Highlight { get; }

    public Text Number { get; }

    public GameObject StarHolder { get; }

    public static LevelButtonView Of(GameObject levelButton) => new(levelButton);

    /// <summary>Star image k shows filled when k is below <paramref name="earned"/>; a stored value above 3 fills all three.</summary>
    public void DrawStars(int earned, IReadOnlyList<Sprite> filled, IReadOnlyList<Sprite> blank)
    {
        for (var k = 0; k < 3; k++)
        {
            StarHolder.transform.GetChild(k).gameObject.GetComponent<Image>()!.sprite = k < earned ? filled[k] : blank[k];
        }
    }
}
