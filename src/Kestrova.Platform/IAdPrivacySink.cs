namespace Kestrova.Platform;

/// <summary>
/// Where the game hands the ad network the player's privacy answers: a category (such as "gdpr"), a key
/// and a value, as the network's privacy metadata expects them.
/// </summary>
public interface IAdPrivacySink
{
    void SetMetaData(string category, string key, string value);
}
