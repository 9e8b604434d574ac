namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>The materials a vehicle's details are made of; the details of one material are one mesh.</summary>
public enum DetailMaterial
{
    /// <summary>Black plastic.</summary>
    Trim,

    /// <summary>Dark satin grey (carbon, wheel wells' depth, undertrays).</summary>
    Satin,

    Chrome,

    HeadLamp,

    TailLamp,

    Indicator,

    /// <summary>A grille's mesh (a picture of slats or a honeycomb).</summary>
    Grille,

    /// <summary>The number plates (their picture carries the registration).</summary>
    Plate,

    /// <summary>Lamp housings: the dark chrome round a lens.</summary>
    Bezel,

    /// <summary>Reversing lamps and clear lenses.</summary>
    ClearLens,

    /// <summary>The bright middle of a head lamp.</summary>
    HeadLampCore,

    /// <summary>The bright middle of a tail lamp.</summary>
    TailLampCore,

    /// <summary>Plastic in the body's colour (mirror housings); the garage recolours it with the body.</summary>
    PaintMatched,

    /// <summary>A mirror's glass.</summary>
    MirrorGlass,

    /// <summary>Windows laid on in a view (a pickup's rear window).</summary>
    Glass,
}
