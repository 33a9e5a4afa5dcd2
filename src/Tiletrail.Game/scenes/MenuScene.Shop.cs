namespace Tiletrail.Game;

/// <summary>The shop: a scrolling grid with one entry per player object, two to a row, in shop order.</summary>
public static partial class MenuScene
{
    private const int ShopPerRow = 2;
    private static readonly Vector2 ShopEntrySize = new(470f, 520f);
    private const float ShopCellWidth = 500f;
    private const float ShopRowHeight = 560f;

    /// <summary>
    /// Room kept free between the scroll view's edge and the entries, so a selected entry's border, its
    /// check mark poking over the corner and its drop shadow are never cut by the view's clip.
    /// </summary>
    private const float ShopInset = 24f;

    /// <summary>Caption of a free entry: it is never rewritten, so the first entry says what owned entries say.</summary>
    private static string FreeCaption(int index) => index == 0 ? shop_content.OwnedCaption : "FREE";

    private static void BuildShop(Transform canvas, Home_script home, Global_variable state)
    {
        var panel = UiBuilder.Panel(canvas, "shop_panel", Palette.Backdrop);
        home.shop_panel = panel;
        var column = Column(panel.transform, "shop_column");

        RoundButton(column, "shop_close_btn", MenuIcons.Back, UiBuilder.TopLeft, 112f, new Vector2(96f, 104f), Palette.Neutral, home.shop_close);
        Title(column, "shop_title", "SHOP", UiBuilder.TopCenter, new Vector2(0f, 104f));
        var hearts = CounterPill(column, "shop_hearts", UiSprites.Heart, Palette.Heart, UiBuilder.TopCenter,
            new Vector2(290f, 92f), new Vector2(-170f, 226f));
        hearts.gameObject.AddComponent<LiveLabel>().source = () => Hearts.Owned.ToString();
        home.Total_star_shop_screen = CounterPill(column, "shop_stars", MenuSprites.StarOn, Color.white, UiBuilder.TopCenter,
            new Vector2(290f, 92f), new Vector2(170f, 226f));
        // Only some ways into the shop rewrite it, so it starts out right.
        home.Total_star_shop_screen.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();

        var viewport = UiBuilder.Child(column, "shop_scroll");
        viewport.GetComponent<RectTransform>()!.Stretch(20f, 300f, 20f, 20f);
        var scroll = viewport.AddComponent<ScrollRect>();
        var list = UiBuilder.Child(viewport.transform, "shop_list");
        var listRect = list.GetComponent<RectTransform>()!;
        listRect.anchorMin = new Vector2(0f, 0f);
        listRect.anchorMax = new Vector2(1f, 0f);
        listRect.pivot = new Vector2(0.5f, 0f);
        listRect.anchoredPosition = Vector2.Zero;
        scroll.content = listRect;

        var shop = list.AddComponent<shop_script>();
        shop.selected = MenuSprites.ShopSelected;
        shop.Unselected = MenuSprites.ShopUnselected;
        var items = ShopItems.Of(state.Players);
        for (var i = 0; i < items.Count; i++)
        {
            var row = i / ShopPerRow;
            var x = (i % ShopPerRow - (ShopPerRow - 1) * 0.5f) * ShopCellWidth;
            var centre = new Vector2(x, ShopInset + 40f + row * ShopRowHeight + ShopEntrySize.Y * 0.5f);
            shop.shop_content.Add(BuildShopEntry(list.transform, shop, items[i], i, centre));
        }
        var rows = (items.Count + ShopPerRow - 1) / ShopPerRow;
        listRect.sizeDelta = new Vector2(-2f * ShopInset, 2f * ShopInset + 80f + rows * ShopRowHeight);
        panel.SetActive(false);
    }

    /// <summary>
    /// One entry: its shadow, then (second child) the background that shows the selection, the object's
    /// picture and name, the caption with the price, and the check mark.
    /// </summary>
    private static GameObject BuildShopEntry(Transform list, shop_script shop, ShopItem item, int index, Vector2 centre)
    {
        var name = "shop_entry_" + index;
        var entry = Node(list, name, UiBuilder.TopCenter, ShopEntrySize, centre);
        var button = entry.AddComponent<Button>();
        var content = entry.AddComponent<shop_content>();

        var shadow = Block(entry.transform, name + "_shadow", MenuSprites.Card, Middle, ShopEntrySize, new Vector2(0f, 12f), Palette.Shadow);
        shadow.raycastTarget = false;
        var background = UiBuilder.Child(entry.transform, name + "_bg");
        background.GetComponent<RectTransform>()!.Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.sprite = MenuSprites.ShopUnselected;
        backgroundImage.raycastTarget = false;

        // The picture wears the model's own colour, so the shop shows what the run will show.
        var tint = Meshes.MainColour(item.Kind);
        Picture(entry.transform, name + "_picture", KindPicture(item.Kind), new Vector2(0.5f, 0.36f), new Vector2(250f, 250f), Vector2.Zero, tint);
        Label(entry.transform, name + "_name", item.Name.ToUpperInvariant(), 44f, new Vector2(0.5f, 0.68f), new Vector2(430f, 60f), Vector2.Zero,
            bold: true, outline: true);

        var caption = Label(entry.transform, name + "_caption", item.Price <= 0 ? FreeCaption(index) : item.Price.ToString(), 58f,
            new Vector2(0.5f, 0.86f), new Vector2(260f, 80f), new Vector2(ShopPriceTag.PriceShift, 0f), bold: true);
        var heart = Picture(entry.transform, name + "_caption_heart", UiSprites.Heart, new Vector2(0.5f, 0.86f), new Vector2(58f, 58f),
            new Vector2(-110f, 0f), Palette.Heart).gameObject;
        var tag = entry.AddComponent<ShopPriceTag>();
        tag.caption = caption;
        tag.heart = heart;

        var check = Block(entry.transform, name + "_check", UiSprites.Circle, new Vector2(1f, 0f), new Vector2(96f, 96f),
            new Vector2(-40f, 40f), Palette.Primary);
        check.raycastTarget = false;
        Picture(check.transform, name + "_check_icon", MenuIcons.Check, Middle, new Vector2(60f, 60f), Vector2.Zero);
        check.gameObject.SetActive(false);

        content.num = index;
        content.value = item.Price;
        content.object_ = item.Kind;
        content.btn_text = caption;
        content.Checkmark = check.gameObject;
        content.ss = shop;
        button.AddListener(content.buy_btn);
        return entry;
    }

    private static Sprite KindPicture(Global_variable.Game_Object kind) => kind switch
    {
        Global_variable.Game_Object.vehicle => MenuSprites.VehicleKind,
        Global_variable.Game_Object.character => MenuSprites.CharacterKind,
        _ => MenuSprites.BallKind,
    };
}
