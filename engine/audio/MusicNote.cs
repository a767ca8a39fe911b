namespace Nightfloor.Engine;

/// <summary>
/// One note of a piece: it starts on <paramref name="Step"/> (counted in the piece's grid), belongs to a layer, is
/// played by one of the piece's instruments at a pitch (a MIDI note number, 60 the middle C) and lasts
/// <paramref name="Steps"/> steps.
/// </summary>
public readonly record struct MusicNote(int Step, int Layer, int Instrument, int Pitch, int Steps, float Volume);
