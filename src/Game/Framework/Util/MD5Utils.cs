using System.Security.Cryptography;
using System.Text;

namespace Tessarindel.Game.Framework.Util;

/// <summary>
/// The second MD5 text form: ASCII input (anything else hashes as '?') and two upper-case hex
/// digits per byte. Preference keys of the remote notice are made with it, so it must stay
/// distinct from <see cref="Utils.ToMD5"/>.
/// </summary>
public static class MD5Utils
{
    public static string CalculateMD5Hash(string input) =>
        Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}
