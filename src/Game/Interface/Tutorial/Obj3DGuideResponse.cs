using Tessarindel.Engine;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>Marks the 3D object a tutorial step waits for; the mask removes it once the object is touched.</summary>
public sealed class Obj3DGuideResponse : Behaviour
{
}
