using System.Security.Cryptography;
using System.Text;

namespace IdleFarm.Game.core;

/// <summary>MD5 digests as 32 upper-case hexadecimal digits, which the partner's request signatures call for.</summary>
public static class CryptoUtils
{
    public static string Md5(string input) => Md5(Encoding.UTF8.GetBytes(input));

    public static string Md5(byte[] inputBytes) => Convert.ToHexString(MD5.HashData(inputBytes));
}
