/*
 * Composes overview textures from the pictures GameArt holds, for looking at rather than for play.
 * Compose calls Icons for the fixed icon grid and Pictures for the other families, which flow into
 * rows by width. Both work out their height first, because Blank creates the texture at its final
 * size, fills the ground and writes the title. They then draw downwards from y = 70, just below
 * that title. No state is kept between calls, so a second Compose draws new sheets.
 */
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Art;

/// <summary>
/// Every picture of the game laid out on contact sheets, each with its name: icons at 128 on a light and a dark
/// panel and at the 64 and 48 the HUD uses; the other families at their own size on a checked ground, so
/// transparency shows. The way to look the whole set over at once.
/// </summary>
internal static class ArtSheet
{
    public const int Width = 1560;
    /// <summary>
    /// Height of one icon row: a 140 panel, a 4 gap and a 30 label make 174, which leaves 12 before
    /// the next row.
    /// </summary>
    private const int IconCell = 186;

    /// <summary>One sheet per family of pictures, by family name.</summary>
    public static IReadOnlyList<(string Name, Texture Sheet)> Compose()
    {
        // The number in a picture's tuple is the length of its longer side on the sheet, not its
        // width; PlacedWidth and PlacedHeight derive the other side.
        var sheets = new List<(string, Texture)>
        {
            ("icons", Icons()),
            ("decals", Pictures("Decals", GameArt.Decals.SelectMany(d => new[] { (d.Name, d.Picture.Texture, 256), (d.Name + " (preview)", d.Preview.Texture, 128) }).ToList())),
            ("avatars", Pictures("Avatars", GameArt.Avatars.Select((a, i) => ("Avatar " + i, a.Texture, 256)).Concat(GameArt.Avatars.Select((a, i) => ("at 96", a.Texture, 96))).ToList())),
            ("store", Pictures("Store items and daily rewards", GameArt.StoreItemKeys.Select(k => (k, GameArt.StoreItem(k).Texture, 200)).Concat(GameArt.CalendarDays.Select((d, i) => ("Day " + (i + 1), d.Texture, 200))).ToList())),
            ("logo", Pictures("Logo and emblem", [("Logo", GameArt.Logo.Texture, 1000), ("Emblem", GameArt.Emblem.Texture, 500), ("Emblem at 128", GameArt.Emblem.Texture, 128), ("at 64", GameArt.Emblem.Texture, 64)])),
            ("house-ads", Pictures("House ads of " + GameArt.StudioName, GameArt.HouseAds.SelectMany(a => new[] { (a.Name, a.KeyArt.Texture, 480), (a.Name + " icon", a.Icon.Texture, 200) }).ToList())),
        };
        return sheets;
    }

    private static Texture Icons()
    {
        // Ordinal order keeps the grid the same whatever the culture or the order in which the
        // names arrive.
        var names = GameArt.IconNames.Order(StringComparer.Ordinal).ToList();
        const int perRow = 4;
        const int cellWidth = Width / perRow;
        // Division rounded up, so a part-filled last row still gets its height: 9 names give (9 +
        // 3) / 4 = 3 rows.
        var rows = (names.Count + perRow - 1) / perRow;
        var sheet = Blank("Icons", 70 + (rows * IconCell));
        var font = ArtFonts.Bold;
        for (var i = 0; i < names.Count; i++)
        {
            var x = (i % perRow) * cellWidth;
            // Index 5 falls in column 1, row 1, so its cell starts at x = 390, top = 70 + 186 =
            // 256.
            var top = 70 + ((i / perRow) * IconCell);
            TextureDrawing.FillRoundedRect(sheet, x + 8, top, 140, 140, 18, Color.FromHex(0xEEF2F7));
            TextureDrawing.FillRoundedRect(sheet, x + 152, top, 140, 140, 18, Color.FromHex(0x1F2A44));
            var pic = GameArt.Icon(names[i]).Texture;
            PictureScaling.DrawOver(sheet, pic, x + 14, top + 6, 128, 128);
            PictureScaling.DrawOver(sheet, pic, x + 158, top + 6, 128, 128);
            PictureScaling.DrawOver(sheet, pic, x + 300, top + 6, 64, 64);
            PictureScaling.DrawOver(sheet, pic, x + 300, top + 80, 48, 48);
            TextDrawing.Draw(sheet, names[i], x + 8, top + 144, cellWidth - 16, 30, new TextStyle(font, 24, Color.White));
        }

        return sheet;
    }

    // Pictures in rows at the size asked for, on checks, with their names under them.
    private static Texture Pictures(string title, List<(string Label, Texture Picture, int Size)> pictures)
    {
        // Rows are settled before anything is drawn, since their heights decide the texture's
        // height. The list must hold at least one picture: an empty one leaves an empty row, on
        // which Max throws.
        var rows = new List<List<(string Label, Texture Picture, int Size)>>();
        var row = new List<(string, Texture, int)>();
        var used = 16;
        foreach (var p in pictures)
        {
            var w = PlacedWidth(p.Picture, p.Size);
            // Wraps when the picture and its right margin would pass the edge. Pictures 256 wide
            // take 272 each, so five fit (used = 1376) and the sixth would need 1648. The Count
            // test stops an over-wide first picture from leaving an empty row behind.
            if (used + w + 16 > Width && row.Count > 0)
            {
                rows.Add(row);
                row = [];
                used = 16;
            }

            row.Add(p);
            used += w + 16;
        }

        rows.Add(row);
        // The 50 under a row's tallest picture holds the 4 gap and 30 label, plus 16 of space. The
        // step of y at the end of the drawing loop must use the same sum, or rows run off the
        // sheet.
        var height = 70 + rows.Sum(r => r.Max(p => PlacedHeight(p.Picture, p.Size)) + 50);
        var sheet = Blank(title, height);
        var y = 70;
        foreach (var r in rows)
        {
            var x = 16;
            foreach (var (label, picture, size) in r)
            {
                var w = PlacedWidth(picture, size);
                var h = PlacedHeight(picture, size);
                Checks(sheet, x, y, w, h);
                PictureScaling.DrawOver(sheet, picture, x, y, w, h);
                TextDrawing.Draw(sheet, label, x, y + h + 4, Math.Max(w, 200), 30, new TextStyle(ArtFonts.Bold, 22, Color.White));
                x += w + 16;
            }

            y += r.Max(p => PlacedHeight(p.Picture, p.Size)) + 50;
        }

        return sheet;
    }

    /// <summary>
    /// Multiplies before dividing, as integer division would otherwise drop the ratio to 0. A 300
    /// by 600 picture at size 200 is placed 100 wide and 200 high.
    /// </summary>
    private static int PlacedWidth(Texture picture, int size) => picture.Width >= picture.Height ? size : size * picture.Width / picture.Height;

    private static int PlacedHeight(Texture picture, int size) => picture.Width >= picture.Height ? size * picture.Height / picture.Width : size;

    private static Texture Blank(string title, int height)
    {
        var sheet = new Texture(Width, height, TextureFormat.Rgba32, name: title + " Sheet");
        sheet.Fill(Color.FromHex(0x7D8799));
        TextDrawing.Draw(sheet, title, 16, 12, Width - 32, 44, new TextStyle(ArtFonts.Bold, 40, Color.White));
        return sheet;
    }

    // A light and dark check behind pictures, so see-through parts show as such.
    private static void Checks(Texture sheet, int x, int y, int w, int h)
    {
        for (var j = 0; j < h; j += 16)
        {
            for (var i = 0; i < w; i += 16)
            {
                var light = ((i / 16) + (j / 16)) % 2 == 0;
                // Tiles in the last column and row are cut to what is left, so the check never
                // spills past the picture: at w = 200 the last tile starts at 192 and is 8 wide.
                TextureDrawing.FillRect(sheet, x + i, y + j, Math.Min(16, w - i), Math.Min(16, h - j), light ? Color.FromHex(0xC9CED8) : Color.FromHex(0xA9B0BE));
            }
        }
    }
}
