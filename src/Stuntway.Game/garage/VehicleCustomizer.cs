using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Session;

namespace Stuntway.Game.Garage;

/// <summary>
/// Everything that makes one vehicle look the way the player chose: the body colour, the painted body textures, the
/// wheels and the tyre-smoke colour. It always works on the save record of the current vehicle
/// (<see cref="GameManager.CurrentPlayer"/>), and every time its vehicle becomes active it puts back what is stored:
/// the painted textures from the vehicle's texture directory, the body colour, the wheels and the smoke colour. It
/// never writes the save file; the garage screen does.
/// </summary>
public sealed class VehicleCustomizer : Component
{
    /// <summary>The painted main texture's file name without its extension; the mask's adds "_mask".</summary>
    public const string TextureFileName = "RenderedTexture";

    public const string TextureExtension = "png";

    public const string MainTextureFile = TextureFileName + "." + TextureExtension;

    public const string MaskTextureFile = TextureFileName + "_mask." + TextureExtension;

    /// <summary>How the names of materials in the body's colour but not its paint begin (mirror housings): they take the body colour.</summary>
    public const string PaintMatchedName = "Paint-Matched";

    /// <summary>The body colour the resets bring back.</summary>
    public Color defaultBodyColor = Color.White;

    /// <summary>The body's unpainted main texture, brought back by the texture reset.</summary>
    public TextureSource? defaultBodyMainTexture;

    /// <summary>The body's unpainted colour mask, brought back by the texture reset.</summary>
    public TextureSource? defaultBodyMaskTexture;

    /// <summary>Where replacement wheels are fitted.</summary>
    public Wheels wheelHolders;

    /// <summary>The vehicle's own wheels, hidden while replacement wheels are shown.</summary>
    public List<SceneObject> defaultWheelModels = [];

    /// <summary>A picture of each entry of <see cref="wheelModels"/>, for the garage's wheel buttons.</summary>
    public List<Sprite> wheelsImages = [];

    /// <summary>The replacement wheel models; the stored wheel index points into this list.</summary>
    public List<Template> wheelModels = [];

    private readonly List<SceneObject> newWheels = [];
    private readonly List<SceneObject> holders = [];
    private List<Material>? bodyMats;
    private readonly List<Material> paintMatched = [];
    private string myPaintedMainTexturePath = "";
    private string myPaintedMaskTexturePath = "";
    private Texture? myPaintedMainTexture;
    private Texture? myPaintedMaskTexture;
    private bool awaitingRecord;

    /// <summary>The colour of the first body material, or <see cref="defaultBodyColor"/> on a vehicle without one.</summary>
    public Color currentBodyColor => bodyMats is { Count: > 0 } mats ? mats[0].Color : defaultBodyColor;

    /// <summary>The vehicle's texture directory: the data directory joined with the object's name without "(Clone)".</summary>
    public string TextureDirectory => myPaintedMainTexturePath;

    /// <summary>The painted textures last loaded from the directory (none when there were no files).</summary>
    public (Texture? Main, Texture? Mask) PaintedTextures => (myPaintedMainTexture, myPaintedMaskTexture);

    /// <summary>The body materials, first one first (empty before creation and on a vehicle without one).</summary>
    public IReadOnlyList<Material> BodyMaterials => bodyMats ?? [];

    /// <summary>The wheel copies shown now instead of the own wheels.</summary>
    public IReadOnlyList<SceneObject> ReplacementWheels => newWheels;

    /// <summary>The texture directory of an object called <paramref name="objectName"/> under <paramref name="dataDirectory"/>.</summary>
    public static string TextureDirectoryOf(string dataDirectory, string objectName) =>
        Path.Combine(dataDirectory, objectName.Replace("(Clone)", "", StringComparison.Ordinal));

    /// <summary>Sets "_MainColor" on every body material; nothing is stored.</summary>
    public void ChangeBodyColor(Color clr)
    {
        if (bodyMats == null)
        {
            return;
        }

        foreach (var material in bodyMats)
        {
            material.Color = clr;
        }

        foreach (var material in paintMatched)
        {
            material.Color = clr;
        }
    }

    public void ResetBodyColor() => ChangeBodyColor(defaultBodyColor);

    /// <summary>
    /// Shows the own wheels (a negative index) or copies of <c>wheelModels[wheelModelIndex]</c>, and stores the index in
    /// the current record. An index past the wheel models shows the own wheels.
    /// </summary>
    public void ChangeWheel(int wheelModelIndex)
    {
        Log.Info("Changing wheels of player: " + GameManager.Instance.CurrentPlayer + "   WheelIndex: " + wheelModelIndex);
        foreach (var wheel in newWheels)
        {
            wheel.Destroy();
        }

        newWheels.Clear();
        if (wheelModelIndex >= wheelModels.Count)
        {
            Log.Warning("Wheel index " + wheelModelIndex + " is not one of the " + wheelModels.Count + " wheel sets of " + Object.Name + "; showing its own wheels");
        }

        if (wheelModelIndex < 0 || wheelModelIndex >= wheelModels.Count)
        {
            foreach (var wheel in defaultWheelModels)
            {
                wheel.IsActive = true;
            }
        }
        else
        {
            ChangeWheel(wheelModels[wheelModelIndex]);
        }

        if (CurrentRecord() is { } record)
        {
            record.SelectedWheelIndex = wheelModelIndex;
        }
    }

    /// <summary>Puts a copy of <paramref name="leftWheel"/> at every holder (the holders make left and right differ); nothing is stored.</summary>
    public void ChangeWheel(Template leftWheel)
    {
        Log.Info("Changing wheel of: " + Object.Name);
        newWheels.Clear();
        foreach (var wheel in defaultWheelModels)
        {
            wheel.IsActive = false;
        }

        holders.Clear();
        wheelHolders.CollectInto(holders);
        foreach (var holder in holders)
        {
            var copy = leftWheel.Spawn(holder);
            copy.LocalPosition = default;
            copy.LocalRotation = System.Numerics.Quaternion.Identity;
            copy.LocalScale = System.Numerics.Vector3.One;
            newWheels.Add(copy);
        }
    }

    /// <summary>Recolours the tyre smoke (every wheel effect made from now on) and stores the colour in the current record.</summary>
    public void ChangeExhaustGasColor(Color clr)
    {
        Log.Info("Changing exhaust color: " + clr + "   PlayerIndex: " + GameManager.Instance.CurrentPlayer);
        TyreSmokeLook.Apply(TyreSmokeLook.TemplateSystems(), clr);
        if (CurrentRecord() is { } record)
        {
            record.ExhaustColor = ColorText.Format(clr);
        }
    }

    /// <summary>Enters paint mode: the stored painted textures go on the body and the painter takes this vehicle.</summary>
    public void SetupTexturePainter()
    {
        if (TexturePainter.Instance is not { } painter || bodyMats == null)
        {
            return;
        }

        if (bodyMats.Count == 0)
        {
            CollectBodyMaterials();
            if (bodyMats.Count == 0)
            {
                return;
            }
        }

        LoadPaintedTextures();
        painter.SetupTexturePainter(Object);
    }

    /// <summary>Has the painter flatten and write the textures, then shows them on every body material.</summary>
    public void SavePaintedTexture()
    {
        if (TexturePainter.Instance is not { } painter)
        {
            return;
        }

        painter.SaveRenderedTextureToFile(myPaintedMainTexturePath, TextureFileName, TextureExtension, out var main, out var mask);
        if (main != null)
        {
            SetOnBody(MaterialProperties.MainTexture, Sampled(main));
        }

        if (mask != null)
        {
            SetOnBody(MaterialProperties.ColorMask, Sampled(mask));
        }
    }

    /// <summary>The texture reset: the painted files go, the painter's decals go, the default textures and colour come back.</summary>
    public void ResetToDefault()
    {
        if (bodyMats is not { Count: > 0 })
        {
            return;
        }

        try
        {
            if (Directory.Exists(myPaintedMainTexturePath))
            {
                Directory.Delete(myPaintedMainTexturePath, recursive: true);
            }
            else
            {
                Log.Info("Directory not found");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Painted textures could not be deleted from " + myPaintedMainTexturePath + ": " + e.Message);
        }

        if (TexturePainter.Instance is { } painter)
        {
            painter.ClearBrushesContainer();
            if (painter.bodyEditMaterial != null)
            {
                painter.bodyEditMaterial.MainTexture = defaultBodyMainTexture;
            }

            if (painter.maskEditMaterial != null)
            {
                painter.maskEditMaterial.MainTexture = defaultBodyMaskTexture;
            }
        }

        ChangeBodyColor(defaultBodyColor);
        SetOnBody(MaterialProperties.MainTexture, defaultBodyMainTexture);
        SetOnBody(MaterialProperties.ColorMask, defaultBodyMaskTexture);
        myPaintedMainTexture = null;
        myPaintedMaskTexture = null;
    }

    protected override void OnCreated()
    {
        myPaintedMainTexturePath = TextureDirectoryOf(Runtime.Storage.Directory, Object.Name);
        myPaintedMaskTexturePath = myPaintedMainTexturePath;
        CollectBodyMaterials();
    }

    protected override void OnEnabled()
    {
        if (bodyMats is { Count: 0 })
        {
            CollectBodyMaterials();
        }

        LoadPaintedTextures();
        ApplyStoredChoices();
    }

    protected override void OnFrame()
    {
        // Active before the scene's screen read the save (the selection's first frame): the stored look follows.
        if (awaitingRecord && CurrentRecord() != null)
        {
            ApplyStoredChoices();
        }
    }

    protected override void OnDisabled() => awaitingRecord = false;

    /// <summary>The current record's colour, wheels and smoke colour, if the save holds a record yet.</summary>
    private void ApplyStoredChoices()
    {
        var record = CurrentRecord();
        awaitingRecord = record == null;
        if (record == null)
        {
            return;
        }

        if (ColorText.TryParse(record.BodyColor, out var color))
        {
            Log.Info("Color: " + record.BodyColor);
            ChangeBodyColor(color);
        }

        ChangeWheel(record.SelectedWheelIndex);

        // The smoke colour comes back with the car; the stored "#00000" means none was chosen: the smoke's own look.
        Color? smoke = ColorText.TryParse(record.ExhaustColor, out var exhaust) ? exhaust : null;
        TyreSmokeLook.Apply(TyreSmokeLook.TemplateSystems(), smoke);
        Object.FindInTree<GarageVehicle>(includeInactive: true)?.ShowStoredColor(smoke);
    }

    /// <summary>The save record of the current vehicle, if the save holds one.</summary>
    private static PlayerStats? CurrentRecord()
    {
        var players = SaveData.Instance?.Players;
        var index = GameManager.Instance.CurrentPlayer;
        return players != null && (uint)index < (uint)players.Count ? players[index] : null;
    }

    // The own material instances of the live renderers in hierarchy order whose name says "body".
    private void CollectBodyMaterials()
    {
        bodyMats ??= [];
        bodyMats.Clear();
        FindBodyMaterials(Object, bodyMats, firstOnly: false);
        paintMatched.Clear();
        Walk(Object, paintMatched, firstOnly: false, IsPaintMatched);
    }

    /// <summary>
    /// Appends the body materials of the renderers of <paramref name="root"/> and its active descendants (the object
    /// first, then depth first, each renderer's own instances in slot order): those whose name, lower-cased, contains "body".
    /// </summary>
    internal static void FindBodyMaterials(SceneObject root, List<Material> into, bool firstOnly) => Walk(root, into, firstOnly, IsBody);

    // By the objects' own switches, not their standing in the tree: while a vehicle is being switched on, its
    // customiser runs before the vehicle's parts count as live, and the parts are what it looks for.
    private static bool Walk(SceneObject node, List<Material> into, bool firstOnly, Func<Material, bool> wanted)
    {
        if (!node.IsActive)
        {
            return false;
        }

        foreach (var component in node.Components)
        {
            if (component is not MeshRenderer { Enabled: true } renderer)
            {
                continue;
            }

            // Only a renderer that has a wanted material gets its own copies; the trim and glass stay shared.
            var any = false;
            foreach (var m in renderer.SharedMaterials)
            {
                any |= wanted(m);
            }

            if (!any)
            {
                continue;
            }

            foreach (var material in renderer.Materials)
            {
                if (wanted(material))
                {
                    into.Add(material);
                    if (firstOnly)
                    {
                        return true;
                    }
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Walk(node.Child(i), into, firstOnly, wanted) && firstOnly)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsBody(Material material) => material.Name.Contains("body", StringComparison.OrdinalIgnoreCase);

    // Parts in the body's colour but not its paint (mirror housings): they follow the colour, never the painted textures.
    private static bool IsPaintMatched(Material material) => material.Name.StartsWith(PaintMatchedName, StringComparison.Ordinal);

    private void LoadPaintedTextures()
    {
        myPaintedMainTexture = Helper.LoadTexture(myPaintedMainTexturePath, MainTextureFile);
        myPaintedMaskTexture = Helper.LoadTexture(myPaintedMaskTexturePath, MaskTextureFile);
        if (myPaintedMainTexture != null)
        {
            SetOnBody(MaterialProperties.MainTexture, Sampled(myPaintedMainTexture));
        }

        if (myPaintedMaskTexture != null)
        {
            SetOnBody(MaterialProperties.ColorMask, Sampled(myPaintedMaskTexture));
        }
    }

    private void SetOnBody(string property, TextureSource? texture)
    {
        if (bodyMats == null)
        {
            return;
        }

        foreach (var material in bodyMats)
        {
            material.SetTexture(property, texture);
        }
    }

    // A painted texture is sampled as the default paint is (mip levels, clamped or repeated), so it looks the same from afar.
    private TextureSource Sampled(TextureSource texture)
    {
        if (defaultBodyMainTexture is { } like)
        {
            texture.Smooth = like.Smooth;
            texture.Repeat = like.Repeat;
            if (texture is Texture t && like is Texture l)
            {
                t.HasMipmaps = l.HasMipmaps;
            }
        }

        return texture;
    }
}
