namespace Tessarindel.Game.Interface.Uris;

/// <summary>Something a panel URI can address.</summary>
public interface IURIable
{
    bool IsMyUrl(string uri);

    void ExecByUrl(string uri);
}
