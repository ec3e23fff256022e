using System.Numerics;
using Engine;

namespace XX;

/// <summary>
/// The open forms, in the order they were added, and the ids whose templates are loading. A form is open from the
/// moment it is added until its close is carried out, so a form playing its close animation is still open.
/// </summary>
/// <remarks>
/// An id is refused while its template loads, as if it were open: a second open in that time (a double tap)
/// makes no second copy and gets no open callback.
/// </remarks>
public sealed class UIManager(UIComponent component) : ManagerBase
{
    private readonly LinkedList<UIFormBase> m_OpenUIFormList = new();
    private readonly HashSet<int> m_LoadingFormIds = [];
    /// <summary>Forms closed while their template was still loading: they are not opened when it arrives.</summary>
    private readonly HashSet<int> m_ClosedWhileLoading = [];

    public IEnumerable<UIFormBase> OpenForms => m_OpenUIFormList;

    /// <summary>
    /// Told of every request to open a form, with its id and user data, before anything is checked: whether the form
    /// then opens, is already open or cannot open, the request was made. Tests and tools record through it.
    /// </summary>
    public event BaseAction<int, object?>? OpenRequested;

    public bool IsExists(int uiFormId) => GetOpenForm(uiFormId) is not null;

    public bool IsLoading(int uiFormId) => m_LoadingFormIds.Contains(uiFormId);

    /// <summary>The first open form with the id, or null.</summary>
    public UIFormBase? GetOpenForm(int uiFormId)
    {
        foreach (var form in m_OpenUIFormList)
            if (form.UIFormId == uiFormId) return form;
        return null;
    }

    /// <summary>The template address loaded for a row: the English path in English, the Chinese path otherwise.</summary>
    public static string TemplateAddress(Sys_UIFormEntity entity) =>
        (App.Localization.CurrLanguage == XXLanguage.English ? entity.AssetPath_English : entity.AssetPath_Chinese) + UIComponent.TemplateSuffix;

    public void OpenUIForm(int uiFormId, object? userData, BaseAction<UIFormBase>? onOpen)
    {
        OpenRequested?.Invoke(uiFormId, userData);
        if (IsExists(uiFormId)) return;
        if (IsLoading(uiFormId))
        {
            m_ClosedWhileLoading.Remove(uiFormId);
            return;
        }
        var log = App.Engine.Log;
        var entity = App.DataTable.Sys_UIFormDBModel.Get(uiFormId);
        if (entity is null)
        {
            log.Error(uiFormId + "对应的UI窗体不存在");
            return;
        }
        log.Info("OnOpen===>>entity" + entity.GetType().Name);
        var cached = component.Dequeue(uiFormId);
        if (cached is not null)
        {
            log.Info("OnOpen====LoadAsset444");
            cached.GameObject.SetActive(true);
            cached.Open(userData, isFormInit: false);
            m_OpenUIFormList.AddLast(cached);
            onOpen?.Invoke(cached);
            return;
        }
        var group = component.GetUIGroup(entity.UIGroupId);
        if (group is null)
        {
            log.Error($"form {uiFormId} ({entity.Name}) names UI group {entity.UIGroupId}, which is not configured");
            return;
        }
        var path = TemplateAddress(entity);
        log.Info("path===>>111");
        log.Info("path===>>" + path);
        m_LoadingFormIds.Add(uiFormId);
        App.Resource.LoadAsset<GameObject>(path, template =>
        {
            m_LoadingFormIds.Remove(uiFormId);
            if (m_ClosedWhileLoading.Remove(uiFormId))
            {
                log.Info($"form {uiFormId} was closed before it opened");
                return;
            }
            if (template is null) return;
            log.Info("OnOpen====LoadAsset");
            var form = Instantiate(template, group, entity, userData);
            if (form is null) return;
            m_OpenUIFormList.AddLast(form);
            log.Info("OnOpen====LoadAsset111");
            App.Time.Yie1d(() =>
            {
                log.Info("OnOpen====LoadAsset222");
                onOpen?.Invoke(form);
            });
        });
    }

    /// <summary>Carries out the close of an open form; a form that is not open is only logged (test builds).</summary>
    public void CloseUIForm(UIFormBase form)
    {
        if (m_OpenUIFormList.Remove(form))
        {
            form.ToClose();
            return;
        }
        App.Log("已经关闭的窗口又调关闭 " + (App.DataTable.Sys_UIFormDBModel.Get(form.UIFormId)?.Name ?? form.Name));
    }

    /// <summary>Closes the open form with this id; a form still being opened (its template loading) is not opened at all, and its open callback does not run.</summary>
    public void CloseUIForm(int uiFormId)
    {
        if (GetOpenForm(uiFormId) is { } form) CloseUIForm(form);
        else if (IsLoading(uiFormId)) m_ClosedWhileLoading.Add(uiFormId);
    }

    /// <summary>Places a fresh copy of the template so that it fills its group, and initialises its form.</summary>
    private static UIFormBase? Instantiate(GameObject template, UIGroup group, Sys_UIFormEntity entity, object? userData)
    {
        var instance = GameObject.Instantiate(template, group.Group);
        var rect = instance.RectTransform;
        if (rect is not null)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition3D = Vector3.Zero;
        }
        instance.Transform.LocalScale = Vector3.One;
        var form = instance.GetComponent<UIFormBase>();
        if (form is null)
        {
            App.Engine.Log.Error($"the template of form {entity.Id} ({entity.Name}) has no form component on its root");
            GameObject.Destroy(instance);
            return null;
        }
        form.Init(entity.Id, entity.UIGroupId, entity.UILayer, entity.IsLock == 1, userData);
        return form;
    }

    public override void Dispose() { }
}
