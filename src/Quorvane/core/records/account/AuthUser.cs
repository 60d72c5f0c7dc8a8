using System.Globalization;

namespace Quorvane.Core;

/// <summary>The sign-in details of this device. Every field is held enciphered, and the password is never kept.</summary>
public sealed class AuthUser(string uid, string email, AuthConnectionTypeEnum type = AuthConnectionTypeEnum.PASSWORD)
{
    public string uid = EncryptionHelper.Encrypt(uid);
    public string email = EncryptionHelper.Encrypt(email);
    public string password = EncryptionHelper.Encrypt("");
    public string type = EncryptionHelper.Encrypt(((int)type).ToString(CultureInfo.InvariantCulture));

    public string UID => EncryptionHelper.Decrypt(uid);

    public string EMAIL => EncryptionHelper.Decrypt(email);

    public int TYPE => ConvertValues.ConvertToIntValue(EncryptionHelper.Decrypt(type));

    public bool IsReadable => new[] { uid, email, type }.All(text => EncryptionHelper.TryDecrypt(text) != null);
}
