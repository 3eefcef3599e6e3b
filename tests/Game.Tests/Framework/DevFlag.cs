using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework;

/// <summary>Sets the development flag for one test and puts the old value back.</summary>
internal sealed class DevFlag : IDisposable
{
    private readonly bool? _old = Utils.isEditorOverride;

    public DevFlag(bool value) => Utils.isEditorOverride = value;

    public void Dispose() => Utils.isEditorOverride = _old;
}
