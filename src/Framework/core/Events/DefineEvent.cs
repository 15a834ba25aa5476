/*
 * Supplies the string keys that name events, as compile-time constants with no state or behaviour.
 * C# code refers to the constant while a script may spell out the text, so a rename has to change
 * the name, the text and the scripts together. Two constants with the same text would be one and
 * the same key, so a new entry needs a text of its own.
 */
namespace CustomFramework;

/// <summary>Event keys of the bus; each equals its own name, so scripts can compare either.</summary>
public static class DefineEvent
{
    /// <summary>
    /// A const value is copied into each assembly that uses it, so dependent assemblies must be
    /// rebuilt after a text changes here.
    /// </summary>
    public const string E_APPLICATION_PAUSE = "E_APPLICATION_PAUSE";
    public const string E_APPLICATION_QUIT = "E_APPLICATION_QUIT";
    public const string E_GET_KEY_DOWN = "E_GET_KEY_DOWN";
    public const string E_CREATE_RPC_ENTITY = "E_CREATE_RPC_ENTITY";
    public const string E_DEBUG_SEND_GM = "E_DEBUG_SEND_GM";
    public const string E_GUIDE_CLICK_EVENT = "E_GUIDE_CLICK_EVENT";
    public const string E_RAYCAST_TOGGLE_CHANGE = "E_RAYCAST_TOGGLE_CHANGE";
    public const string E_CONTENT_ON_SHOW = "E_CONTENT_ON_SHOW";
    public const string E_CONTENT_ON_CLOSE = "E_CONTENT_ON_CLOSE";
    public const string E_VIEW_ON_SHOW = "E_VIEW_ON_SHOW";
    public const string E_VIEW_ON_CLOSE = "E_VIEW_ON_CLOSE";
    /// <summary>
    /// A different key from E_VIEW_ON_SHOW: code interested in both moments has to name both.
    /// </summary>
    public const string E_VIEW_START_SHOW = "E_VIEW_START_SHOW";
    public const string E_VIEW_START_CLOSE = "E_VIEW_START_CLOSE";
    public const string E_CONNECTION_STATE_CHANGE = "E_CONNECTION_STATE_CHANGE";
    /// <summary>
    /// LABLE is spelled this way in the text too, so a script that writes LABEL names a different
    /// key.
    /// </summary>
    public const string E_UIUPDATEGROUP_LIST_LABLE_SET = "E_UIUPDATEGROUP_LIST_LABLE_SET";
    public const string E_WEBPAGE_ON_CLOSE = "E_WEBPAGE_ON_CLOSE";
    public const string E_DETAILS_DATE_CALL_BACK = "E_DETAILS_DATE_CALL_BACK";
    public const string E_MOVE_GROUP_TO_END = "E_MOVE_GROUP_TO_END";
    public const string E_DRAG_DISCARD_POKER = "E_DRAG_DISCARD_POKER";
    public const string E_DRAG_FINISH_POKER = "E_DRAG_FINISH_POKER";
    public const string E_DRAG_PULL_POKER = "E_DRAG_PULL_POKER";
    public const string E_TRIGGER_SCENE_EVENT = "E_TRIGGER_SCENE_EVENT";
    public const string E_TRIGGER_TERRAIN_EVENT = "E_TRIGGER_TERRAIN_EVENT";
    public const string E_SDK_LOGIN_NOTIFY = "E_SDK_LOGIN_NOTIFY";
    public const string E_SDK_SWITCH_ACCOUNT_NOTIFY = "E_SDK_SWITCH_ACCOUNT_NOTIFY";
    public const string E_SDK_EXIT_NOTIFY = "E_SDK_EXIT_NOTIFY";
    public const string E_SDK_SUBMIT_NOTIFY = "E_SDK_SUBMIT_NOTIFY";
    public const string E_SDK_PAY_NOTIFY = "E_SDK_PAY_NOTIFY";
    public const string E_SDK_GET_CONFIG_NOTIFY = "E_SDK_GET_CONFIG_NOTIFY";
    public const string E_SDK_EVENT_POST_NOTIFY = "E_SDK_EVENT_POST_NOTIFY";
    /// <summary>A video download gave up after its last try; the video name and the reason follow.</summary>
    public const string E_VIDEO_DOWNLOAD_FAILED = "E_VIDEO_DOWNLOAD_FAILED";
}
