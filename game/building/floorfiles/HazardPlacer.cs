namespace Nightfloor.Game;

/// <summary>
/// Places one kind of hazard. Its letter needs a header line naming <see cref="SettingsPlacer.Kind"/>; hazards are
/// built after the floor's pieces and the avatar, in the order of their header lines. A new kind of hazard is a
/// subclass of this and one row in <see cref="FloorLegend.Standard"/>.
/// </summary>
public abstract class HazardPlacer : SettingsPlacer;
