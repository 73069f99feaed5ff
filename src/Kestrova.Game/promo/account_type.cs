/*
 * Tells local from global accounts; an unset field reads as local_account.
 */
namespace Kestrova.Game;

public enum account_type
{
    local_account = 0,
    global_account = 1,
}
