/*
 * Holds the shared animator state names as constants; MotionController plays RUN when a line move
 * starts and IDLE when moves are cleaned up.
 */
namespace CustomFramework;

/// <summary>The animator state names the framework itself plays.</summary>
public static class DefineAction
{
    public const string IDLE = "idle";
    public const string RUN = "run";
    public const string WALK = "walk";
    public const string DEATH = "death";
    public const string ATTACK = "attack";
    public const string SKILL_PHY = "skill_phy";
    public const string HIT = "hit";
    public const string UI_IDLE = "ui_idle";
}
