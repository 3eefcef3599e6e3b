using Tessarindel.Game.Rules.Attributes;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>Something that holds an attribute record: a ship's data model or one of its slots.</summary>
public abstract class IAttribHolder
{
    public AttribVo? mAttrib { get; set; }

    public virtual AttribVo? GetAttrib() => mAttrib;
}
