/*
 * Makes a sheet for each name in TileNames.Vehicles. Run asks Drawer for a function that paints
 * one frame for a facing and a phase, and KindSheet turns that into the sheet. The groups in Rows
 * are then passed on under VehicleTileDatas, and the collected pixmaps are queued as a contact
 * sheet. Drawer reads kind, colours and foam out of the name itself, with ShipLook, P and L
 * building the colours.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;
using static AssetForge.Characters.CharaRamps;

namespace AssetForge.Characters;

/// <summary>The 30 vehicles, with the two shadows flying vehicles cast: sheets, tiles and palette rows.</summary>
public sealed class VehicleSheetsStep : IForgeStep
{
    public const string Folder = "Vehicles";

    /// <summary>
    /// Names each sheet of TileNames.Vehicles once, so a vehicle added there needs a place here
    /// too. Only the row with ships c and d is marked secret.
    /// </summary>
    public static IReadOnlyList<(string Record, bool Secret, string[] Sheets)> Rows { get; } =
    [
        ("vehicle_boats", false, ["mofu-boat", "mofu-boat_b", "mofu-boat_c"]),
        ("vehicle_ships", false, ["mofu-ship", "mofu-ship_b", "mofu-ship_nowaves"]),
        ("vehicle_special_ships", true, ["mofu-ship_c", "mofu-ship_d"]),
        ("vehicle_submarines", false, ["mofu-submarine", "mofu-submarine_b", "mofu-submarine_c"]),
        ("vehicle_wagons", false, ["mofu-coveredwagon", "mofu-van", "mofu-van_b", "mofu-van_c"]),
        ("vehicle_tanks", false, ["mofu-tank", "mofu-tank_b", "mofu-tank_c"]),
        ("vehicle_drill_tanks", false, ["mofu-drilltank", "mofu-drilltank_b", "mofu-drilltank_c"]),
        ("vehicle_balloons", false, ["mofu-balloon", "mofu-balloon_b", "mofu-balloon_c"]),
        ("vehicle_airships", false, ["mofu-airship1", "mofu-airship1_b", "mofu-airship2", "mofu-airship2_b"]),
        ("vehicle_shadows", false, ["mofu-airship1airship2ship_shadow_h32o50_1", "mofu-balloon_shadow_h32o50_1"]),
    ];

    public int Order => 230;

    public void Run(ForgeContext ctx)
    {
        var sheets = new List<Pixmap>();
        foreach (var name in TileNames.Vehicles)
            sheets.Add(KindSheet.Add(ctx, Folder, name, KindSheet.FourWay(3, Drawer(name)), 3));
        KindRows.Add(ctx, "VehicleTileDatas", Folder, Rows);
        ContactSheets.Queue(ctx, "vehicles", sheets, 10);
    }

    private static Func<Facing, int, Pixmap> Drawer(string name)
    {
        // Must come before the name is split: 'mofu-balloon_shadow_h32o50_1' would otherwise read
        // as a balloon with an unknown variant and be drawn as one in the first colours, without
        // an error.
        if (name.Contains("_shadow_", StringComparison.Ordinal))
        {
            var big = name.StartsWith("mofu-airship", StringComparison.Ordinal);
            return (f, _) => VehiclePainter.Shadow(big ? (f == Facing.Left ? 7.5f : 6.5f) : 4.5f, big ? (f == Facing.Left ? 3.5f : 4.5f) : 3f, 0.5f);
        }
        var dash = name.IndexOf('-');
        var under = name.IndexOf('_');
        var stem = under < 0 ? name[(dash + 1)..] : name[(dash + 1)..under];
        var variant = under < 0 ? "" : name[(under + 1)..];
        // 'mofu-tank_c' gives stem 'tank', variant 'c' and v = 2; a name without '_' gives v = 0.
        // 'nowaves' also falls to 0, so that ship keeps the plain one's colours and loses only the
        // foam.
        var v = variant switch { "b" => 1, "c" => 2, "d" => 3, _ => 0 };
        var (kind, look) = stem switch
        {
            "airship1" => (VehicleKind.Blimp, L(P(v, Roof, Blue), Gold, Wood)),
            "airship2" => (VehicleKind.WingedShip, L(Wood, P(v, Gold, Roof), Wood).With(Mat.Body, P(v, Wood, Brick), 3)),
            "balloon" => (VehicleKind.Balloon, L(P(v, Roof, Water, Leaf), P(v, Gold, Snow, Gold), Wood)),
            "boat" => (VehicleKind.Boat, L(Roof, Dirt, P(v, Wood, Snow, Roof)).With(Mat.Body, P(v, Wood, Snow, Roof), 3)),
            "ship" => (VehicleKind.Ship, ShipLook(v)),
            "submarine" => (VehicleKind.Submarine, L(Roof, Stone, P(v, Gold, Stone, Roof)).With(Mat.Body, P(v, Gold, Slate, Roof), 3)),
            "tank" => (VehicleKind.Tank, L(Roof, Leaf, P(v, Leaf, Sand, Slate)).With(Mat.Body, P(v, Leaf, Sand, Slate), 3)),
            "drilltank" => (VehicleKind.DrillTank, L(Roof, Night, P(v, Gold, Roof, Blue)).With(Mat.Body, P(v, Gold, Roof, Blue), 3)),
            "van" => (VehicleKind.Van, L(Roof, Stone, P(v, Snow, Water, Gold)).With(Mat.Body, P(v, Snow, Water, Gold), 3).With(Mat.Trim, P(v, Blue, Snow, Roof), 3)),
            "coveredwagon" => (VehicleKind.Wagon, L(Roof, Dirt, Wood)),
            _ => throw new ForgeException(KindSheet.SheetPath(Folder, name), "no drawing for this vehicle"),
        };
        var foam = variant != "nowaves";
        return (f, p) => VehiclePainter.Draw(kind, look, foam, f, p);
    }

    private static Look ShipLook(int v)
    {
        // The tables in this method are indexed directly, without the wrap P gives, so they need
        // an entry for each v from 0 to 3.
        var hull = new[] { Wood, Brick, Night, Blue }[v];
        var sail = new[] { Snow, Sand, Night, Snow }[v];
        // The test sail == Night compares array references, not colours, so it holds only when the
        // table gave the Night ramp itself, as at v = 2.
        var look = L(new[] { Roof, Blue, Roof, Gold }[v], new[] { Gold, Snow, Stone, Gold }[v], hull).With(Mat.Body, hull, 3)
            .With(Mat.White, sail, sail == Night ? 3 : 4).With(Mat.Spot, new[] { Roof, Roof, Snow, Gold }[v], 3);
        return look;
    }

    /// <summary>
    /// Wraps around, so a short list can serve more variants: v = 2 with two ramps takes the first
    /// again. It needs at least one ramp, as v % 0 throws.
    /// </summary>
    private static Rgba[] P(int v, params Rgba[][] ramps) => ramps[v % ramps.Length];

    private static Look L(Rgba[] accent, Rgba[] trim, Rgba[] body) =>
        Look.Default.With(Mat.Accent, accent, 3).With(Mat.Trim, trim, 3).With(Mat.Body, body, 3).With(Mat.Extra, Wood, 2)
            .With(Mat.Metal, Stone, 3).With(Mat.Glow, Water, 3).With(Mat.White, Snow, 4).With(Mat.Spot, Roof, 3);
}
