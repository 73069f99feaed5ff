namespace Kestrova.Engine;

/// <summary>
/// One laid-out line of a text: the characters it holds, its width, and where it sits — its left edge
/// and top edge measured from the rectangle's bottom-left corner (y up). Right-to-left lines are drawn
/// from their right edge (<see cref="X"/> + <see cref="Width"/>) leftwards.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Top, bool RightToLeft);
