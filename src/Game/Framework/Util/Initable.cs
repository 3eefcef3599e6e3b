namespace Tessarindel.Game.Framework.Util;

/// <summary>Something set up once by whoever builds it: panels, domains, managers.</summary>
public interface Initable
{
    void Init();
}
