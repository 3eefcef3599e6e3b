using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework;

/// <summary>Sets the development flag for one test and puts the old value back.</summary>
internal sealed class DevFlag : IDisposable
{
    private readonly bool _old = Utils.isEditor;

    public DevFlag(bool value) => Utils.isEditor = value;

    public void Dispose() => Utils.isEditor = _old;
}
