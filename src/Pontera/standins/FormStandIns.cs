// Temporary stand-ins until the forms land; removed at merge.
using Pontera.Platform.Forms;

namespace Pontera;

public enum UIFormId { HomeForm = 101, ReliveForm = 105 }

public class HomeForm : UIFormLogic
{
    public void GameStart() { }
}

public static class UIExtension
{
    public static int? OpenUIForm(this FormManager uiComponent, UIFormId uiFormId, object? userData = null) => null;
}
