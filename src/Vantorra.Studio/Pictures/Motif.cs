namespace Vantorra.Studio.Pictures;

/// <summary>The emblem painted on a promoted game's pictures.</summary>
internal enum Motif
{
    Plane,
    Bubbles,
    Barn,
    Bowling,
    Dragon,
    Truck,
}
