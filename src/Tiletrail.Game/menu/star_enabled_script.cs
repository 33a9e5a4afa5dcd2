using System.Numerics;

namespace Tiletrail.Game;

/// <summary>
/// A star gate between two groups of level buttons. Hidden (its star alone, centred) until the level
/// <see cref="counter"/> is reached; then its price label shows, and its marker while the furthest level is
/// at most <see cref="counter_1"/>.
/// </summary>
public sealed class star_enabled_script : Behaviour
{
    /// <summary>Offset of the star beside the price label once the gate is revealed.</summary>
    public const float RevealedStarX = -45f;

    public int counter;
    public int counter_1;
    public GameObject star = null!;
    public GameObject num_text = null!;
    public GameObject identifier = null!;

    protected override void Start() => used_();

    /// <summary>Draws the gate; runs when it first becomes active.</summary>
    public void used_()
    {
        var starRect = star.GetComponent<RectTransform>()!;
        if (Prefs.GetInt(PrefKeys.LevelClear(counter)) != 0)
        {
            starRect.anchoredPosition = new Vector2(RevealedStarX, starRect.anchoredPosition.Y);
            num_text.SetActive(true);
            identifier.SetActive(Prefs.GetInt(PrefKeys.Level_counter) <= counter_1);
        }
        else
        {
            starRect.anchoredPosition = new Vector2(0f, starRect.anchoredPosition.Y);
            num_text.SetActive(false);
            identifier.SetActive(false);
        }
    }
}
