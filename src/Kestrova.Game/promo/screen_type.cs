/*
 * Tells landscape from potrait screens; an unset field reads as landscape.
 */
namespace Kestrova.Game;

public enum screen_type
{
    landscape = 0,
    potrait = 1,
}
