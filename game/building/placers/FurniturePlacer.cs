namespace Nightfloor.Game;

/// <summary>
/// Places one kind of furniture on each cell of its letter. A header line is needed only to turn it: things with a
/// front take <c>facing</c>, which by default turns them to their partner (a chair to its desk) or away from the wall.
/// </summary>
public sealed class FurniturePlacer : SettingsPlacer
{
    public static readonly ChoiceSetting<FurnitureFront> Facing = new("facing",
        "the way its front looks on the drawing; auto turns it to its partner (a chair to its desk) or away from the wall behind it",
        FurnitureFront.Auto);

    private static readonly FloorSetting[] FacingSetting = [Facing];

    public FurniturePlacer(FurnitureKind furniture)
    {
        ArgumentNullException.ThrowIfNull(furniture);
        Furniture = furniture;
    }

    public FurnitureKind Furniture { get; }

    public override string Kind => Furniture.Word;

    public override IReadOnlyList<FloorSetting> Settings => Furniture.Faces ? FacingSetting : [];

    public override bool NeedsHeaderLine => false;

    public override void Place(FloorCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var front = Furniture.Faces
            ? FurnitureFacing.Of(cell.Layout, cell.Column, cell.Row, cell.Settings.Get(Facing), Furniture.TurnsToward)
            : FurnitureFacing.Down;
        FurnitureKit.Place(cell.Floor, cell.Centre, Furniture, front);
    }
}
