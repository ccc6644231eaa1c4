namespace Pontera;

/// <summary>Form ids: keys of the form table, which names each form's asset.</summary>
public enum UIFormId
{
    Undefined = 0,
    DialogForm = 1,
    HomeForm = 101,
    PlayForm = 102,
    SuccessForm = 103,
    FailForm = 104,
    ReliveForm = 105,
    SettingForm = 106,
    ShopForm = 107,
    SceneLoadingForm = 108,
    PauseForm = 109,
    KeysForm = 120,
}
