namespace Kestrova.Game;

/// <summary>
/// Who holds the publisher account name that starts every analytics event name: the server client
/// on the ads object once it is there, until then <see cref="account_name_setting"/>.
/// </summary>
public interface IAccountNameSource
{
    string account_name_is { get; }
}
