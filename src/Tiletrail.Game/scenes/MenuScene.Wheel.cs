/*
 * Builds the fortune wheel's panel and hands its movable layers, texts and buttons to the
 * FortuneWheelManager added to that panel. BuildWheel first makes the panel and its manager,
 * because every later step stores a widget in the manager or wires a click to it. BuildSectors
 * then cuts the disc into one slice per entry of WheelPrizes.Hearts and ties each slice to its
 * reward. BuildPrizeBanner comes after the column, so its dimmed layer covers the wheel and
 * buttons.
 */
namespace Tiletrail.Game;

/// <summary>The fortune wheel's panel: the wheel with its sectors, the pointer, the turn buttons, the cooldown and the prize banner.</summary>
public static partial class MenuScene
{
    /// <summary>
    /// In canvas units. The disc takes this size and WheelPart layers stretch to it, but the hub,
    /// needle and pointer have fixed sizes and would need adjusting by hand.
    /// </summary>
    private const float WheelDiameter = 900f;

    private static void BuildWheel(Transform canvas, Home_script home)
    {
        var (panel, column) = ResultPanel(canvas, home, "Spinwheel_panel", "wheel_column");
        home.Spinwheel_panel = panel;
        var wheel = panel.AddComponent<FortuneWheelManager>();

        Title(column, "wheel_title", "LUCKY WHEEL", UiBuilder.TopCenter, 230f, fontSize: 96f);
        wheel.heart_text_spinwheelpanel = CounterPill(column, "wheel_hearts", UiSprites.Heart, Palette.Heart, Spot.At(UiBuilder.TopLeft, 290f, 96f).By(200f, 104f));
        wheel.close = RoundButton(column, "wheel_close_btn", MenuIcons.Close, Spot.At(UiBuilder.TopRight, 112f, 112f).By(-96f, 104f),
            Palette.Neutral, home.BackHome);

        // Children draw in creation order: shadow, circle with its sectors, dividers, ring, rim,
        // hub, needle, pointer. Reordering these calls changes what covers what.
        var disc = Node(column, "wheel_disc", Spot.At(0.5f, 0.46f, WheelDiameter, WheelDiameter)).transform;
        // The shadow is 972 units wide, 36 past the disc all round; moved down 30, it shows 66
        // below and 6 above.
        Picture(disc, "wheel_shadow", MenuIcons.SoftShadow, Spot.At(Middle, WheelDiameter * 1.08f, WheelDiameter * 1.08f).By(0f, 30f), Palette.Shadow);
        wheel.Circle = WheelPart(disc, "wheel_circle", UiSprites.Circle, Palette.Card);
        // Sectors are children of the circle, so they turn with it; the dividers and the layers
        // after them are its siblings and do not.
        wheel.Sectors = BuildSectors(wheel.Circle.transform, wheel);
        wheel.wheel1 = WheelPart(disc, "wheel_dividers", MenuSprites.WheelDividers(WheelPrizes.Hearts.Length), Color.white);
        wheel.wheel2 = WheelPart(disc, "wheel_inner_ring", MenuSprites.WheelInnerRing, Color.white);
        wheel.wheel3 = WheelPart(disc, "wheel_rim", MenuSprites.WheelRim, Color.white);
        var hub = Node(disc, "wheel_hub", Spot.At(Middle, 230f, 230f));
        var hubImage = hub.AddComponent<Image>();
        hubImage.sprite = MenuSprites.WheelHub;
        hubImage.raycastTarget = false;
        wheel.wheel4 = hub;
        wheel.arrow = Picture(disc, "wheel_needle", MenuIcons.Needle, Spot.At(Middle, 200f, 200f), Palette.Danger).gameObject;
        // Centred near the disc's top edge and parented to the disc, so turning the circle leaves
        // it in place.
        Picture(disc, "wheel_pointer", MenuSprites.WheelPointer, Spot.At(0.5f, 0f, 110f, 138f).By(0f, 8f));

        var timer = Block(column, "wheel_timer", MenuSprites.Pill, Spot.At(0.5f, 0.79f, 520f, 104f),
            Palette.Card.WithAlpha(0.9f)).gameObject;
        // The cooldown text is the first child.
        FillLabel(timer.transform, "wheel_timer_text", "00:30:00", 58f).GetComponent<RectTransform>()!.Stretch();
        // Height shares count from the top, so this caption stands above the pill, with 9 units
        // between them.
        Label(timer.transform, "wheel_timer_caption", "NEXT FREE SPIN", 34f, Spot.At(0.5f, 0f, 500f, 50f).By(0f, -34f), Palette.TextDark, bold: true);
        wheel.timer_text = timer;

        // Both spin buttons share one spot and size, and neither is hidden here; while both are
        // active, the paid one covers the free one.
        wheel.FreeTurnButton = AttentionButton(RaisedButton(column, "free_spin_btn", "SPIN", Spot.At(0.5f, 0.9f, 600f, 190f), Palette.Primary, wheel.TurnWheelButtonClick, MenuIcons.WheelIcon, 84f));
        wheel.PaidTurnButton = AttentionButton(RaisedButton(column, "paid_spin_btn", "SPIN", Spot.At(0.5f, 0.9f, 600f, 190f), Palette.Wheel, wheel.show_ads, MenuIcons.Video, 84f));

        BuildPrizeBanner(panel.transform, wheel);
        // Last: the wheel wakes with the scene (the data reset reaches it), then the panel hides until opened.
        panel.AddComponent<HideOnAwake>();
    }

    /// <summary>A layer of the wheel: fills the disc and turns about its centre.</summary>
    private static GameObject WheelPart(Transform disc, string name, Sprite sprite, Color color) => Fill(disc, name, sprite, color).gameObject;

    /// <summary>
    /// The sectors, each a slice turned clockwise by k × (360 div n) from the top, so that sector k comes
    /// under the pointer when the wheel stands at k × (360 div n) degrees.
    /// </summary>
    private static FortuneWheelSector[] BuildSectors(Transform circle, FortuneWheelManager wheel)
    {
        var prizes = WheelPrizes.Hearts;
        var sectors = new FortuneWheelSector[prizes.Length];
        // Whole-number division: 8 prizes give 45 degrees, but 7 would give 51 and add up to only
        // 357, so the prize count should divide 360. An empty table throws here.
        var step = 360 / prizes.Length;
        for (var k = 0; k < prizes.Length; k++)
        {
            // Colours repeat when there are more sectors than colours: with 4 colours, sector 4
            // takes colour 0 again.
            var slice = WheelPart(circle, "wheel_sector_" + k, MenuSprites.WheelSlice(prizes.Length),
                Palette.WheelSectors[k % Palette.WheelSectors.Length]);
            slice.transform.localEulerAngles = new Vector3(0f, 0f, -k * step);
            // Placed as if the slice were at the top, 117 units below the rim; the slice's
            // rotation carries it round.
            Label(slice.transform, "wheel_sector_" + k + "_prize", prizes[k].ToString(), 64f, Spot.At(0.5f, 0.13f, 200f, 80f), bold: true, outline: true);
            Picture(slice.transform, "wheel_sector_" + k + "_heart", UiSprites.Heart, Spot.At(0.5f, 0.23f, 56f, 56f));
            // A fresh local per pass. A callback reading prizes[k] would see k after the loop, one
            // past the last index.
            var amount = prizes[k];
            sectors[k] = new FortuneWheelSector();
            sectors[k].RewardCallback += () => wheel.RewardCoins(amount);
        }
        return sectors;
    }

    /// <summary>Gives a button the attention animation the wheel switches on and off.</summary>
    private static Button AttentionButton(Button button)
    {
        // Unlike Pulsing, this leaves the animator enabled.
        button.gameObject.AddComponent<Animator>().Play("attention");
        button.gameObject.AddComponent<AttentionPulse>().swell = 0.05f;
        return button;
    }

    /// <summary>
    /// The banner hangs from the panel rather than the wheel's column, so its dimming is not
    /// limited to the column's width.
    /// </summary>
    private static void BuildPrizeBanner(Transform panel, FortuneWheelManager wheel)
    {
        var banner = UiBuilder.Panel(panel, "wheel_prize_banner", Palette.Dim);
        var column = Column(banner.transform, "wheel_prize_column");
        var card = Card(column, "wheel_prize_card", Spot.At(0.5f, 0.45f, 820f, 760f)).transform;
        Title(card, "wheel_prize_title", "YOU WON!", new Vector2(0.5f, 0.14f), fontSize: 92f, color: Palette.Gold);
        Picture(card, "wheel_prize_heart", UiSprites.Heart, Spot.At(0.5f, 0.42f, 220f, 220f), Palette.Heart);
        wheel.count_text = Label(card, "wheel_prize_amount", "$0", 110f, Spot.At(0.5f, 0.42f, 500f, 140f).By(0f, -4f),
            bold: true, outline: true);
        Label(card, "wheel_prize_caption", "HEARTS", 44f, Spot.At(0.5f, 0.62f, 500f, 60f), Palette.TextMuted, bold: true);
        RaisedButton(card, "collect_btn", "COLLECT", Spot.At(0.5f, 0.83f, 520f, 170f), Palette.Primary,
            wheel.GetCoins, fontSize: 68f);
        wheel.amout_displayer = banner;
        // Hidden separately from the panel, so opening the wheel does not bring up the prize.
        banner.SetActive(false);
    }
}
