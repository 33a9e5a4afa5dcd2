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
        var panel = home.Panels.Add(UiBuilder.Panel(canvas, "shop_panel", Palette.Backdrop), PanelGroup.Screen);
        home.shop_panel = panel;
        var column = Column(panel.transform, "shop_column");

        var (hearts, stars) = ScreenHeader(column, "shop_close_btn", home.shop_close, "shop", "SHOP");
        hearts.gameObject.AddComponent<LiveLabel>().source = () => Hearts.Owned.ToString();
        home.Total_star_shop_screen = stars;
        // Only some ways into the shop rewrite it, so it starts out right.
        home.Total_star_shop_screen.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();

        var (_, listRect) = ScrollView(column, "shop_scroll", "shop_list", 20f);
        var list = listRect.gameObject;

        var shop = list.AddComponent<shop_script>();
        shop.selected = MenuSprites.ShopSelected;
        shop.Unselected = MenuSprites.ShopUnselected;
        var items = ShopItems.Of(state.Players);
        var firstRow = Spot.At(UiBuilder.TopCenter, ShopEntrySize).By(0f, ShopInset + 40f + ShopEntrySize.Y * 0.5f);
        for (var i = 0; i < items.Count; i++)
        {
            shop.shop_content.Add(BuildShopEntry(list.transform, shop, items[i], i, firstRow.InGrid(i, ShopPerRow, ShopCellWidth, ShopRowHeight)));
        }
        var rows = (items.Count + ShopPerRow - 1) / ShopPerRow;
        listRect.sizeDelta = new Vector2(-2f * ShopInset, 2f * ShopInset + 80f + rows * ShopRowHeight);
        panel.SetActive(false);
    }

    /// <summary>
    /// One entry: its shadow, then (second child) the background that shows the selection, the object's
    /// picture and name, the caption with the price, and the check mark.
    /// </summary>
    private static GameObject BuildShopEntry(Transform list, shop_script shop, ShopItem item, int index, Spot at)
    {
        var name = "shop_entry_" + index;
        var entry = Node(list, name, at);
        var button = entry.AddComponent<Button>();
        var content = entry.AddComponent<shop_content>();

        var shadow = Block(entry.transform, name + "_shadow", MenuSprites.Card, Spot.At(Middle, ShopEntrySize).By(0f, 12f), Palette.Shadow);
        shadow.raycastTarget = false;
        var backgroundImage = Fill(entry.transform, name + "_bg", MenuSprites.ShopUnselected);

        Picture(entry.transform, name + "_picture", item.Picture ?? KindPicture(item.Kind), Spot.At(0.5f, 0.36f, 250f, 250f));
        // The food it gathers on the path, in the top corner.
        if (item.Food is { } food)
        {
            Picture(entry.transform, name + "_food", FoodSprites.For(food), Spot.At(UiBuilder.TopLeft, 96f, 96f).By(70f, 70f));
        }
        Label(entry.transform, name + "_name", item.Name.ToUpperInvariant(), 44f, Spot.At(0.5f, 0.68f, 430f, 60f),
            bold: true, outline: true);

        var caption = Label(entry.transform, name + "_caption", item.Price <= 0 ? FreeCaption(index) : item.Price.ToString(), 58f,
            Spot.At(0.5f, 0.86f, 260f, 80f).By(ShopPriceTag.PriceShift, 0f), bold: true);
        var heart = Picture(entry.transform, name + "_caption_heart", UiSprites.Heart, Spot.At(0.5f, 0.86f, 58f, 58f).By(-110f, 0f), Palette.Heart).gameObject;
        var tag = entry.AddComponent<ShopPriceTag>();
        tag.caption = caption;
        tag.heart = heart;

        var check = Block(entry.transform, name + "_check", UiSprites.Circle, Spot.At(1f, 0f, 96f, 96f).By(-40f, 40f), Palette.Primary);
        check.raycastTarget = false;
        Picture(check.transform, name + "_check_icon", MenuIcons.Check, Spot.At(Middle, 60f, 60f));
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
