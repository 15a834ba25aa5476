/*
 * Names events by constants whose text equals their identifier. Const values are copied into the
 * assemblies that use them, so a changed text reaches those only once they are rebuilt.
 */
namespace CustomFramework;

/// <summary>Stand-in: the event names this branch raises.</summary>
public static class DefineEvent
{
    public const string E_DETAILS_DATE_CALL_BACK = "E_DETAILS_DATE_CALL_BACK";
    public const string E_SDK_LOGIN_NOTIFY = "E_SDK_LOGIN_NOTIFY";
    public const string E_SDK_SWITCH_ACCOUNT_NOTIFY = "E_SDK_SWITCH_ACCOUNT_NOTIFY";
    public const string E_SDK_EXIT_NOTIFY = "E_SDK_EXIT_NOTIFY";
    public const string E_SDK_SUBMIT_NOTIFY = "E_SDK_SUBMIT_NOTIFY";
    public const string E_SDK_PAY_NOTIFY = "E_SDK_PAY_NOTIFY";
    public const string E_SDK_GET_CONFIG_NOTIFY = "E_SDK_GET_CONFIG_NOTIFY";
    public const string E_SDK_EVENT_POST_NOTIFY = "E_SDK_EVENT_POST_NOTIFY";
}
