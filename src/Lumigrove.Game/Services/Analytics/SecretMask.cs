namespace Lumigrove.Game.Services;

/// <summary>Shows a secret in logs only by its last four characters, enough to tell two keys apart.</summary>
public static class SecretMask
{
    private const int ShownCharacters = 4;

    /// <summary>Every character but the last four becomes '*'; a secret of four characters or fewer is masked whole.</summary>
    public static string Mask(string secret)
    {
        if (secret.Length <= ShownCharacters) return new string('*', secret.Length);
        return string.Concat(new string('*', secret.Length - ShownCharacters), secret.AsSpan(secret.Length - ShownCharacters));
    }
}
