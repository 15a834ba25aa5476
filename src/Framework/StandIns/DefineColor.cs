/*
 * Holds three opaque colours with components from 0 to 1; yellow's 0.92156863 is 235/255 and its
 * 0.015686275 is 4/255.
 */
using Engine;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public static class DefineColor
{
    public static Color FPS_GREEN = new(0f, 1f, 0f, 1f);
    public static Color FPS_YELLOW = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color FPS_RED = new(1f, 0f, 0f, 1f);
}
