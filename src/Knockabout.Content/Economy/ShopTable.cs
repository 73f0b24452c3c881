namespace Knockabout.Content;

/// <summary>
/// The shops (data/shop.json): the body colours, the hats in index order and the guns' prices in gun-slot order.
/// Checked against the modelled hats and the weapon table's guns, so every shop item has something to show and to
/// hand over. Members have setters, not init-only accessors, so values a file leaves out keep their defaults.
/// </summary>
public sealed class ShopTable
{
    /// <summary>Name of the data file.</summary>
    public const string FileName = "data/shop.json";

    /// <summary>Prices stay below this, far inside the cash balance's range.</summary>
    public const int MaxPrice = 1_000_000;

    private const int MaxItems = 64;

    public List<float[]> BodyColours { get; set; } = new();
    public List<HatRecord> Hats { get; set; } = new();
    public List<GunPriceRecord> Guns { get; set; } = new();

    /// <summary>The body colours as colours, by "BodyColour" index.</summary>
    public Color[] Colours() => BodyColours.ConvertAll(static c => new Color(c[0], c[1], c[2])).ToArray();

    /// <summary>Reads and checks the table of <paramref name="files"/> against the guns their weapon table lists, in slot order.</summary>
    public static ShopTable Load(DataFiles files) => Parse(files.Read(FileName), FileName, WeaponTable.Load(files).Guns.ConvertAll(static g => g.Name));

    /// <summary>Parses and checks a table; a bad one throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".</summary>
    public static ShopTable Parse(string json, string fileName, IReadOnlyList<string> gunNames) =>
        DataFile.Parse(json, fileName, ContentJsonContext.Default.ShopTable, "the shop table", t => t.FindProblem(gunNames));

    private string? FindProblem(IReadOnlyList<string> gunNames)
    {
        var problem = Check.Items("$.bodyColours", BodyColours, 1, MaxItems, "colour")
            // Hat 12 is the alternative body's: the list reaches at least that far.
            ?? Check.Items("$.hats", Hats, HatModels.AlternativeBodyHat + 1, MaxItems, "hat")
            ?? Check.Items("$.guns", Guns, gunNames.Count, gunNames.Count, "gun");
        if (problem is not null)
        {
            return problem;
        }
        for (var i = 0; i < BodyColours.Count; i++)
        {
            if (BodyColours[i] is not { Length: 3 } rgb || !Array.TrueForAll(rgb, static c => c is >= 0f and <= 1f))
            {
                return $"$.bodyColours[{i}]: a colour is three numbers from 0 to 1";
            }
        }
        for (var i = 0; i < Hats.Count; i++)
        {
            var path = $"$.hats[{i}]";
            var hat = Hats[i];
            problem = Check.Name($"{path}.name", hat.Name)
                ?? Price($"{path}.price", hat.Price, i)
                ?? Check.Range($"{path}.colour", hat.Colour, 0, BodyColours.Count - 1)
                ?? (HatModels.Exists(hat.Model) ? null : $"{path}.model: there is no hat model named \"{hat.Model}\"")
                ?? (Hats.FindIndex(h => h.Name == hat.Name) < i ? $"{path}.name: \"{hat.Name}\" is used twice" : null);
            if (problem is not null)
            {
                return problem;
            }
        }
        if (Hats[HatModels.AlternativeBodyHat].Model != HatModels.AlternativeBodyMask)
        {
            return $"$.hats[{HatModels.AlternativeBodyHat}].model: hat {HatModels.AlternativeBodyHat} brings the alternative body and wears its mask, \"{HatModels.AlternativeBodyMask}\"";
        }
        for (var i = 0; i < Guns.Count; i++)
        {
            var path = $"$.guns[{i}]";
            if (Guns[i].Name != gunNames[i])
            {
                return $"{path}.name: gun slot {i} holds \"{gunNames[i]}\" in the weapon table, not \"{Guns[i].Name}\"";
            }
            if (Price($"{path}.price", Guns[i].Price, i) is { } price)
            {
                return price;
            }
        }
        return null;
    }

    /// <summary>The first item is free (a fresh start owns it and the selections start there); the rest cost something or nothing.</summary>
    private static string? Price(string path, int price, int index) =>
        index == 0 ? (price == 0 ? null : $"{path}: the first item is the free one a fresh start owns, so its price is 0 (is {price})")
        : Check.Range(path, price, 0, MaxPrice);
}
