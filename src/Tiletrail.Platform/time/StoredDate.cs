using System.Globalization;

namespace Tiletrail.Platform;

/// <summary>
/// The text form in which dates are kept in the preference store: the decimal text of the 64-bit
/// value <see cref="DateTime.ToBinary"/> gives (ticks plus a two-bit kind; a local time is stored
/// as its UTC instant and read back in the current time zone).
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime value) => value.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date; false when the text is not a decimal 64-bit integer naming a valid date.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            return false;
        }
        try
        {
            value = DateTime.FromBinary(packed);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
