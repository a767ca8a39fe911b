namespace Nightfloor.Desktop;

/// <summary>The lamps a map was last worked out with, to tell when it must be worked out again.</summary>
internal struct LampSet
{
    private readonly Vector4[] places;
    private readonly Vector4[] colours;
    private int count;

    public LampSet(int capacity)
    {
        places = new Vector4[capacity];
        colours = new Vector4[capacity];
        count = -1;
    }

    public readonly bool Same(Vector4[] otherPlaces, Vector4[] otherColours, int otherCount) =>
        otherCount == count
        && otherPlaces.AsSpan(0, count).SequenceEqual(places.AsSpan(0, count))
        && otherColours.AsSpan(0, count).SequenceEqual(colours.AsSpan(0, count));

    public void Keep(Vector4[] newPlaces, Vector4[] newColours, int newCount)
    {
        newPlaces.AsSpan(0, newCount).CopyTo(places);
        newColours.AsSpan(0, newCount).CopyTo(colours);
        count = newCount;
    }
}
