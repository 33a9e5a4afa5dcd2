namespace Tiletrail.Game;

/// <summary>The shop's list of entries: draws which one is selected.</summary>
public sealed class shop_script : Behaviour
{
    /// <summary>The entries, each with a <see cref="shop_content"/>; position i is the entry whose number is i.</summary>
    public List<GameObject> shop_content = new();

    /// <summary>Background of the selected entry.</summary>
    public Sprite selected = null!;

    /// <summary>Background of every other entry.</summary>
    public Sprite Unselected = null!;

    protected override void Start()
    {
        Log.Info("calling start");
        set_shop();
    }

    /// <summary>Redraws the selection state of every entry: check mark, caption colour, background.</summary>
    public void set_shop()
    {
        for (var i = 0; i < shop_content.Count; i++)
        {
            var entry = shop_content[i];
            var content = entry.GetComponent<shop_content>()!;
            var background = entry.transform.GetChild(1).gameObject.GetComponent<Image>()!;
            var isSelected = i == Prefs.GetInt(PrefKeys.Ball_num);
            content.Checkmark.SetActive(isSelected);
            content.btn_text.color = isSelected ? Color.black : Color.white;
            background.sprite = isSelected ? selected : Unselected;
        }
    }
}
