/*
 * Turns the text of one level file into a finished plan or a single error message. Read is the way
 * in: it deserialises the text, hands the entries to Plan and catches the LevelFault that any
 * helper below it may throw. Plan works in a fixed order, because each step feeds the next: specs
 * are settled from the entries, pieces are laid end to end from the specs, items are placed on the
 * pieces, objectives are checked against the item ids, and the track line is built from the
 * pieces. The small helpers at the end check single values and either return them or throw. No
 * state is kept between calls apart from the JSON options.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Data;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// Reads a level file into a <see cref="LevelPlan"/>: parses the JSON, settles every piece, chains the route and
/// checks that it holds together. The first fault becomes one message that starts with the file's name; nothing is
/// thrown to the caller.
/// </summary>
public static class LevelReader
{
    /// <summary>
    /// Unknown keys are refused, so a misspelt "widht" is reported instead of quietly leaving the
    /// road at its default width. Comments and trailing commas are accepted, and the case of keys
    /// does not matter.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Each return fills one half of the reading and leaves the other null: a plan without a
    /// message, or a message without a plan. A new check below must throw LevelFault, as that is
    /// the type the second catch turns into a message.
    /// </summary>
    public static LevelReading Read(string fileName, string text)
    {
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFile>(text, Json);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            return new LevelReading(null, $"{fileName}: not a level file{where}: {FirstSentence(e.Message)}");
        }

        // A file holding just the JSON word null parses without an exception and arrives here as a
        // null object.
        if (file == null)
        {
            return new LevelReading(null, $"{fileName}: empty level file");
        }

        try
        {
            // The digest is taken from the raw text and not from the parsed values, so an edit to
            // a comment or to spacing gives a new one too.
            return new LevelReading(Plan(fileName, file, System.IO.Hashing.XxHash64.HashToUInt64(System.Text.Encoding.UTF8.GetBytes(text))), null);
        }
        catch (LevelFault fault)
        {
            return new LevelReading(null, $"{fileName}: {fault.Message}");
        }
    }

    private static LevelPlan Plan(string fileName, LevelFile file, ulong digest)
    {
        // Refuses both a missing and an empty list; the reads of specs[0] and specs[^1] further
        // down rely on there being at least one piece.
        if (file.Track is not { Count: > 0 } track)
        {
            throw new LevelFault("no \"track\": a level needs a route from a start to a finish");
        }

        if (file.Start?.Position is not { } startPosition)
        {
            throw new LevelFault("no \"start\" position: where in the sky does the route begin?");
        }

        // An omitted value takes its default and then passes the same range check as a written
        // one.
        var roadWidth = Range(file.Width ?? 10f, "width", 4f, 30f);
        // The file gives km/h and the plan holds m/s. The limits of 40 to 320 apply before the
        // division, so the default 150 becomes about 41.7.
        var cruise = Range(file.Cruise ?? 150f, "cruise", 40f, 320f) / 3.6f;

        // The route: a start first, a finish last, and every gap jumped from a kicker onto a landing.
        var specs = new List<PieceSpec>(track.Count);
        for (var i = 0; i < track.Count; i++)
        {
            // Messages count pieces from 1, while the lists and the stored indices count from 0.
            var entry = track[i] ?? throw new LevelFault($"piece {i + 1} is empty (null)");
            // Settling is given the spec before it, null for the first piece, so the entries must
            // be settled in route order.
            specs.Add(PieceRules.Settle(entry, i, roadWidth, i > 0 ? specs[i - 1] : null));
        }

        if (specs[0].Kind != PieceKind.Start)
        {
            throw new LevelFault($"the route must begin with a \"start\" piece, not \"{track[0].Piece}\"");
        }

        // Walks the route once, so the earliest misplaced piece is the one reported. A jump must
        // read kicker, gap, landing: the kicker checks the piece after it, and the gap checks both
        // neighbours. The bounds tests come first in each condition, which keeps a kicker or gap
        // at either end from indexing outside the list.
        for (var i = 0; i < specs.Count; i++)
        {
            var kind = specs[i].Kind;
            if (kind == PieceKind.Start && i > 0)
            {
                throw new LevelFault($"piece {i + 1}: a second \"start\"");
            }

            // This also rules out a second finish, because the earlier of the two cannot be last.
            if (kind == PieceKind.Finish && i != specs.Count - 1)
            {
                throw new LevelFault($"piece {i + 1}: the \"finish\" must be the last piece");
            }

            if (kind == PieceKind.Gap && (i == 0 || specs[i - 1].Kind != PieceKind.Kicker))
            {
                throw new LevelFault($"piece {i + 1} (gap): a gap must come right after a kicker");
            }

            if (kind == PieceKind.Gap && (i + 1 >= specs.Count || specs[i + 1].Kind != PieceKind.Landing))
            {
                throw new LevelFault($"piece {i + 1} (gap): the route does not close up after the gap (a \"landing\" must follow it)");
            }

            if (kind == PieceKind.Kicker && (i + 1 >= specs.Count || specs[i + 1].Kind != PieceKind.Gap))
            {
                throw new LevelFault($"piece {i + 1} (kicker): a kicker must launch over a \"gap\"");
            }
        }

        // A route of one "start" piece gets through the loop above and is stopped here.
        if (specs[^1].Kind != PieceKind.Finish)
        {
            throw new LevelFault("the route must end with a \"finish\" piece");
        }

        var start = new TrackFrame(Vector(startPosition, "start position"), Range(file.Start.Heading, "start heading", -360f, 360f));
        var pieces = new List<PieceGeometry>(specs.Count);
        var frame = start;
        // Each piece begins in the frame where the one before it ended, so changing one piece's
        // shape moves everything after it.
        for (var i = 0; i < specs.Count; i++)
        {
            var piece = PiecePaths.Lay(specs[i], i, frame);
            pieces.Add(piece);
            frame = piece.End;
        }

        // A closed route may miss its start by up to 2 m and 3 degrees. The heading difference is
        // wrapped first, so a lap that starts at 0 and ends at 361 degrees counts as 1 degree off
        // and passes.
        if (file.Closed)
        {
            var miss = Vector3.Distance(frame.Position, start.Position);
            var turn = float.Abs(Wrap(frame.Heading - start.Heading));
            if (miss > 2f || turn > 3f)
            {
                throw new LevelFault($"the route is marked \"closed\" but does not close up: it ends {PieceRules.Text(miss)} m from its start, turned {PieceRules.Text(turn)} degrees");
            }
        }

        // Must come before the objectives, which look up the ids of the placed items. Track and
        // pieces are read by the same index, so they must stay equally long.
        var items = PlaceItems(track, pieces);
        var starCount = items.Count(i => i.Kind == ItemKind.Star);
        if (starCount > 4)
        {
            throw new LevelFault($"{starCount} stars: a level holds at most 4");
        }

        var objectives = Objectives(file, items);
        var line = TrackLineBuilder.Build(pieces);
        RouteClearance.Check(line, pieces, file.Closed);
        var finishPiece = pieces[^1];
        var finish = finishPiece.SectionAt(0.5f);
        // SectionAt takes a fraction of the piece, so a distance of 10 is divided by the length:
        // on a first piece 40 long the vehicle stands at 0.25. The finish above is simply halfway
        // along the last piece.
        var startSection = pieces[0].SectionAt(10f / pieces[0].Length);

        // The corners start inverted so that the first point replaces both. Each point is padded
        // by the full road width on all three axes, which leaves room for a road that banks or
        // climbs. Items and scenery do not widen the box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in line.Points)
        {
            min = Vector3.Min(min, p.Position - new Vector3(p.Width));
            max = Vector3.Max(max, p.Position + new Vector3(p.Width));
        }

        // The range holds for untimed levels as well; the check after it refuses 0:00 only when
        // the level is timed.
        if (file.Minutes is < 0 or > 59 || file.Seconds is < 0 or > 59)
        {
            throw new LevelFault($"time {file.Minutes}:{file.Seconds} is out of range (minutes and seconds 0 to 59)");
        }

        if (file.Timed && file.Minutes == 0 && file.Seconds == 0)
        {
            throw new LevelFault("a timed level needs a time (\"minutes\", \"seconds\")");
        }

        // The sky, palette, scenery and time bands are read inside this initializer, so their
        // faults surface only once the whole route has passed. A blank name falls back to the file
        // name without its extension.
        return new LevelPlan
        {
            FileName = fileName,
            Digest = digest,
            Name = string.IsNullOrWhiteSpace(file.Name) ? Path.GetFileNameWithoutExtension(fileName) : file.Name,
            Objective = file.Objective ?? "",
            Sky = Sky(file.Sky),
            Palette = Palette(file.Palette),
            Pieces = pieces,
            StartPosition = startSection.Center,
            StartRotation = startSection.Rotation,
            FinishPosition = finish.Center,
            FinishRotation = finish.Rotation,
            Items = items,
            Objectives = objectives,
            Scenery = PlaceScenery(file.Scenery, pieces),
            Timed = file.Timed,
            Minutes = file.Minutes,
            Seconds = file.Seconds,
            GiveReward = file.GiveReward,
            Bands = Bands(file.Rewards),
            Line = line,
            BoundsMin = min,
            BoundsMax = max,
            Cruise = cruise,
        };
    }

    /// <summary>
    /// Items come out in piece order and, within a piece, in the order the file lists them. They
    /// are not sorted by their place along the piece, so the file's order is what
    /// LevelPlan.Checkpoints follows.
    /// </summary>
    private static List<PlacedItem> PlaceItems(List<PieceEntry> track, List<PieceGeometry> pieces)
    {
        var items = new List<PlacedItem>();
        // "finish" is reserved from the start, because objectives use it for the finish line
        // itself. Ids are compared exactly, so "Gem" and "gem" are two different ids.
        var ids = new HashSet<string>(StringComparer.Ordinal) { "finish" };
        for (var i = 0; i < track.Count; i++)
        {
            if (track[i].Items is not { } entries)
            {
                continue;
            }

            var piece = pieces[i];
            for (var k = 0; k < entries.Count; k++)
            {
                var entry = entries[k] ?? throw new LevelFault($"piece {i + 1} ({track[i].Piece}): item {k + 1} is empty (null)");
                var where = $"piece {i + 1} ({track[i].Piece}), item \"{entry.Kind}\"";
                // Enum.TryParse also accepts numbers, and "1" would pass as Star; the integer test
                // keeps to names.
                if (!Enum.TryParse<ItemKind>(entry.Kind, ignoreCase: true, out var kind) || int.TryParse(entry.Kind, out _))
                {
                    throw new LevelFault($"{where}: unknown item (items are {string.Join(", ", Enum.GetNames<ItemKind>()).ToLowerInvariant()})");
                }

                if (piece.IsGap)
                {
                    throw new LevelFault($"{where}: nothing can stand on a gap");
                }

                var at = entry.At ?? 0.5f;
                // NaN is neither below 0 nor above 1, so it needs its own test.
                if (at is < 0f or > 1f || float.IsNaN(at))
                {
                    throw new LevelFault($"{where}: at {PieceRules.Text(at)} is out of range (0 to 1 along the piece)");
                }

                var section = piece.SectionAt(at);
                var side = entry.Side ?? 0f;
                // The limit is measured from the middle of the road: with a width of 10 an item
                // may stand up to 45 to either side.
                if (float.Abs(side) > (section.Width * 0.5f) + 40f)
                {
                    throw new LevelFault($"{where}: side {PieceRules.Text(side)} is too far from the road");
                }

                var up = entry.Up ?? DefaultHeight(kind);
                if (up is < -10f or > 40f)
                {
                    throw new LevelFault($"{where}: up {PieceRules.Text(up)} is out of range (-10 to 40)");
                }

                // Without a size the box follows the road: a width of 10 gives 30 by 8 by 12.
                var size = entry.Size is { } s ? Vector(s, "size") : new Vector3(section.Width + 20f, 8f, 12f);
                if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
                {
                    throw new LevelFault($"{where}: a size must be positive");
                }

                // Items without an id skip this test, so any number of them may go unnamed.
                if (entry.Id is { } id && !ids.Add(id))
                {
                    throw new LevelFault($"{where}: the id \"{id}\" is used twice");
                }

                // The offsets follow the road's own right and up, so on a banked section the item
                // leans with the surface.
                var position = section.Center + (section.Right * side) + (section.Up * up);
                items.Add(new PlacedItem(kind, entry.Id, i, position, section.Rotation, section.Width, size));
            }
        }

        return items;
    }

    private static float DefaultHeight(ItemKind kind) => kind switch
    {
        ItemKind.Star or ItemKind.Life => 1.3f,
        ItemKind.Block => 0.9f,
        _ => 0f,
    };

    /// <summary>
    /// With no list at all, the level gets one objective, reaching the finish, worded by the
    /// level's objective sentence. A list that is present but empty gives no objectives.
    /// </summary>
    private static List<PlannedObjective> Objectives(LevelFile file, List<PlacedItem> items)
    {
        if (file.Objectives is not { } entries)
        {
            return [new PlannedObjective("finish", file.Objective ?? "")];
        }

        var list = new List<PlannedObjective>();
        foreach (var objective in entries)
        {
            var entry = objective ?? throw new LevelFault($"objective {list.Count + 1} is empty (null)");
            // An objective may leave its id out; a given one must be "finish" or match an item's
            // id exactly, including case.
            if (entry.Finish is { } id && id != "finish" && !items.Any(i => i.Id == id))
            {
                throw new LevelFault($"objective {list.Count + 1}: no item has the id \"{id}\"");
            }

            list.Add(new PlannedObjective(entry.Finish, entry.Instruction ?? ""));
        }

        return list;
    }

    private static List<PlacedScenery> PlaceScenery(List<SceneryEntry>? entries, List<PieceGeometry> pieces)
    {
        var list = new List<PlacedScenery>();
        if (entries == null)
        {
            return list;
        }

        string[] kinds = ["island", "rock", "spire", "arch", "banner", "tower", "balloon", "blimp", "windmill", "ring", "plane"];
        for (var n = 0; n < entries.Count; n++)
        {
            var entry = entries[n] ?? throw new LevelFault($"scenery {n + 1} is empty (null)");
            var where = $"scenery {n + 1} (\"{entry.Kind}\")";
            // Compared in lower case and stored that way below, so "Island" and "island" give the
            // same plan.
            if (entry.Kind == null || Array.IndexOf(kinds, entry.Kind.ToLowerInvariant()) < 0)
            {
                throw new LevelFault($"{where}: unknown scenery (scenery is {string.Join(", ", kinds)})");
            }

            Vector3 position;
            var heading = entry.Heading ?? 0f;
            // The piece wins when an entry gives both a piece and a position; the position is then
            // ignored.
            if (entry.Piece is { } index)
            {
                if (index < 1 || index > pieces.Count)
                {
                    throw new LevelFault($"{where}: piece {index} is out of range (1 to {pieces.Count})");
                }

                // The file counts pieces from 1. A place outside 0 to 1 is pulled to the nearer
                // end here, whereas for an item it is a fault.
                var section = pieces[index - 1].SectionAt(float.Clamp(entry.At ?? 0.5f, 0f, 1f));
                // Height is measured along the world's up, so scenery stays upright beside a
                // banked road.
                position = section.Center + (section.Right * (entry.Side ?? 0f)) + (Vector3.UnitY * (entry.Up ?? 0f));
                var f = section.Forward;
                // The entry's heading is added to the road's. Zero looks along −Z and +X is 90
                // degrees, so an entry heading of 15 beside a road running along +X gives 105.
                heading += float.RadiansToDegrees(float.Atan2(f.X, -f.Z));
            }
            else if (entry.Position is { } p)
            {
                position = Vector(p, where + " position");
            }
            else
            {
                throw new LevelFault($"{where}: needs a \"position\" or a \"piece\"");
            }

            var size = entry.Size ?? 1f;
            if (size is <= 0f or > 400f)
            {
                throw new LevelFault($"{where}: size {PieceRules.Text(size)} is out of range (above 0, at most 400)");
            }

            list.Add(new PlacedScenery(entry.Kind.ToLowerInvariant(), position, heading, size, entry.Text ?? "", entry.Speed ?? 0f));
        }

        return list;
    }

    /// <summary>
    /// Bands keep the file's order and are not compared with one another. A missing list gives no
    /// bands.
    /// </summary>
    private static List<TimeBand> Bands(List<RewardBandEntry>? entries)
    {
        var bands = new List<TimeBand>();
        foreach (var band in entries ?? [])
        {
            var where = $"time band {bands.Count + 1}";
            var entry = band ?? throw new LevelFault($"{where} is empty (null)");
            // Together the three tests keep both bounds within 0 to 100. Equal bounds pass, so a
            // band may cover a single percent value.
            if (entry.MinTime < 0 || entry.MaxTime > 100 || entry.MinTime > entry.MaxTime)
            {
                throw new LevelFault($"{where}: {entry.MinTime} to {entry.MaxTime} is out of range (0 to 100 percent, lower bound first)");
            }

            var rewards = new List<TimeBandReward>();
            foreach (var given in entry.Rewards ?? [])
            {
                var reward = given ?? throw new LevelFault($"{where}: reward {rewards.Count + 1} is empty (null)");
                // The type is reduced to a flag: true for "Coins", false for "Other", in any case.
                // Anything else is refused, so a typing error cannot pass as "Other".
                var coins = string.Equals(reward.Type, "Coins", StringComparison.OrdinalIgnoreCase);
                if (!coins && !string.Equals(reward.Type, "Other", StringComparison.OrdinalIgnoreCase))
                {
                    throw new LevelFault($"{where}: reward type \"{reward.Type}\" is neither \"Coins\" nor \"Other\"");
                }

                if (reward.Amount is < 0 or > 100_000)
                {
                    throw new LevelFault($"{where}: amount {reward.Amount} is out of range (0 to 100000)");
                }

                rewards.Add(new TimeBandReward(coins, reward.Amount));
            }

            bands.Add(new TimeBand(entry.MinTime, entry.MaxTime, rewards));
        }

        return bands;
    }

    private static LevelSky Sky(SkyEntry? sky)
    {
        sky ??= new SkyEntry();
        string[] presets = ["ClearDay", "Sunset", "Twilight", "Overcast"];
        // Preset names must match exactly, case included, so "sunset" is refused.
        if (sky.Preset != null && Array.IndexOf(presets, sky.Preset) < 0)
        {
            throw new LevelFault($"sky preset \"{sky.Preset}\" is not one of {string.Join(", ", presets)}");
        }

        var sunDirection = sky.SunDirection is { } d ? Vector(d, "sun direction") : new Vector3(-0.4f, -0.75f, -0.5f);
        // The direction is normalised below, which has no meaningful result for a zero vector. The
        // limit is on the squared length, so anything shorter than 0.01 is refused.
        if (sunDirection.LengthSquared() < 1e-4f)
        {
            throw new LevelFault("the sun direction must not be zero");
        }

        // A named preset is kept as it is. With neither a preset nor a top colour the sky is
        // "ClearDay"; a top colour alone leaves the preset null. The colours are filled in either
        // way, each with its own default.
        return new LevelSky(
            sky.Preset ?? (sky.Top == null ? "ClearDay" : null),
            ColorOf(sky.Top, "#3F7FD9FF", "sky top"),
            ColorOf(sky.Horizon, "#BFD9F2FF", "sky horizon"),
            ColorOf(sky.Ground, "#8FA6BFFF", "sky ground"),
            ColorOf(sky.Sun, "#FFF2D9FF", "sun"),
            Range(sky.Fog ?? 0.0016f, "fog", 0f, 0.02f),
            Vector3.Normalize(sunDirection),
            ColorOf(sky.SunColor, "#FFF5E0FF", "sun colour"),
            ColorOf(sky.Clouds, "#FFFFFFFF", "cloud colour"),
            Range(sky.Cover ?? 0f, "cloud cover", 0f, 0.9f));
    }

    private static LevelPalette Palette(PaletteEntry? palette)
    {
        // An empty entry stands in for a missing palette, so each colour falls back by itself and
        // a file may set just one.
        palette ??= new PaletteEntry();
        return new LevelPalette(
            ColorOf(palette.Road, "#3B3E45FF", "road"),
            ColorOf(palette.Kerb, "#E2262BFF", "kerb"),
            ColorOf(palette.Rail, "#D5DBE4FF", "rail"),
            ColorOf(palette.Support, "#9AA2ADFF", "support"),
            ColorOf(palette.Accent, "#FFB000FF", "accent"),
            ColorOf(palette.Rock, "#8A7B6AFF", "rock"),
            ColorOf(palette.Grass, "#5FA845FF", "grass"));
    }

    /// <summary>A colour text: "#" and six or eight hexadecimal digits (red, green, blue and alpha).</summary>
    internal static Color ColorOf(string? text, string fallback, string what)
    {
        // Only a missing colour takes the fallback; a badly written one is a fault.
        text ??= fallback;
        var digits = text.StartsWith('#') ? text[1..] : "";
        // The length is tested as well because the parser alone would accept fewer digits.
        if ((digits.Length == 6 || digits.Length == 8) && uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            if (digits.Length == 6)
            {
                // Six digits carry no alpha, so they move up one byte and the lowest byte becomes
                // opaque: 3F7FD9 turns into 3F7FD9FF.
                value = (value << 8) | 0xFF;
            }

            return Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        }

        throw new LevelFault($"{what} colour \"{text}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
    }

    /// <summary>
    /// Callers pass an array they have already found to be non-null. The same message covers a
    /// wrong count, a non-finite number and a value beyond 100,000 either way.
    /// </summary>
    private static Vector3 Vector(float[] values, string what)
    {
        if (values.Length != 3 || values.Any(v => !float.IsFinite(v) || float.Abs(v) > 100_000f))
        {
            throw new LevelFault($"{what} must be three numbers, [x, y, z]");
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Both limits are allowed values. The checked value is returned, so a call can stand directly
    /// inside an expression or argument list.
    /// </summary>
    private static float Range(float value, string what, float min, float max) =>
        float.IsNaN(value) || value < min || value > max
            ? throw new LevelFault($"{what} {PieceRules.Text(value)} is out of range ({PieceRules.Text(min)} to {PieceRules.Text(max)})")
            : value;

    private static float Wrap(float degrees)
    {
        // The remainder lies between −360 and 360 and keeps its sign, so one further turn is
        // enough to reach −180 to 180: 350 becomes −10 and −190 becomes 170.
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static string FirstSentence(string message)
    {
        // The JSON exception's text goes on with a path and position after this mark. Read adds
        // the line number itself, so the tail is cut; a message without the mark is kept whole.
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
