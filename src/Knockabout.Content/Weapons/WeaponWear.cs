namespace Knockabout.Content;

/// <summary>How a weapon in the table wears out: "use" (every use counts) or "hit" (every use that hits something).</summary>
internal static class WeaponWear
{
    public static DEGENERATETYPE? Parse(string wear) => wear switch
    {
        "use" => DEGENERATETYPE.DEGENERATEONUSE,
        "hit" => DEGENERATETYPE.DEGENERATEONHIT,
        _ => null,
    };
}
