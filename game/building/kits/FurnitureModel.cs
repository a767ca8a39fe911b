namespace Nightfloor.Game;

/// <summary>A baked piece of furniture, shared by every cell of its kind: the solid mesh and, if it has one, the glowing one.</summary>
public sealed record FurnitureModel(Mesh Body, Material BodyMaterial, Mesh? Glow, Material? GlowMaterial);
