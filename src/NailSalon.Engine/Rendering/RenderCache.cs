namespace NailSalon.Engine;

/// <summary>
/// Lets a window draw this object and everything under it once into a picture of its own, and show that
/// picture while nothing under it changes: a group of many small, still pieces (a card in a grid) then costs
/// one picture a frame instead of dozens. The group is drawn at the lowest sorting order among its renderers,
/// so nothing outside it should sort between its pieces where they overlap. Groups with particles or meshes
/// are drawn as usual. A renderer without a window ignores it.
/// </summary>
public sealed class RenderCache : Component
{
}
