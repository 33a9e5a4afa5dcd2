namespace Tiletrail.Game;

/// <summary>Shows the heart beside a shop entry's caption only while the caption is a price, and centres a caption that is not.</summary>
public sealed class ShopPriceTag : Behaviour
{
    /// <summary>How far a price sits right of the middle to leave room for the heart.</summary>
    public const float PriceShift = 30f;

    public Text caption = null!;
    public GameObject heart = null!;

    protected override void LateUpdate()
    {
        var isPrice = int.TryParse(caption.text, out _);
        heart.SetActive(isPrice);
        var rect = caption.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new System.Numerics.Vector2(isPrice ? PriceShift : 0f, rect.anchoredPosition.Y);
    }
}
