using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;
using CountCoach.Storage;

namespace CountCoach.Courses;

/// <summary>Leaving the editor and starting a workout, each asking first while changes are unsaved.</summary>
public sealed partial class SystemMgr
{
    /// <summary>How long a prompt stays up after its save, so the saved notice is seen before it goes.</summary>
    private const float AfterSaveSeconds = 0.2f;

    /// <summary>How long the fade-out cover runs before the play screen loads.</summary>
    private const float FadeOutSeconds = 1;

    /// <summary>Covers the lobby, taps and all, on the way to the play screen.</summary>
    [FromLayout]
    private SceneObject _loadingFadeOut = null!;

    /// <summary>The save-before-back prompt.</summary>
    [FromLayout]
    private SceneObject _uiPopup = null!;

    [FromLayout]
    private SceneObject _uiSaveAndPlay = null!;

    public void BackPre()
    {
        if (_needSave)
        {
            ShowUiSaveAndBack();
        }
        else
        {
            HideCourseDetail();
        }
    }

    public void HideCourseDetail()
    {
        HideUi(_uiCourseEdit);
        LoadCourseList();
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    public void ShowUiSaveAndBack()
    {
        ShowUi(_uiPopup);
        SetBackKeyTarget(LobbyButtons.CloseSaveAndBack);
    }

    public void HideUiSaveAndBack() => HideUi(_uiPopup);

    public IEnumerator SaveAndBack()
    {
        if (!TrySave())
        {
            yield break;
        }

        yield return Wait.Seconds(AfterSaveSeconds);
        HideUi(_uiPopup);
        BackPre();
    }

    /// <summary>Leaves the editor with the stored record as it was; a course never saved gets no row.</summary>
    public void NoSaveAndBack()
    {
        _needSave = false;
        HideUi(_uiPopup);
        BackPre();
    }

    public void CloseSaveAndBack()
    {
        HideUi(_uiPopup);
        SetBackKeyTarget(LobbyButtons.BackPre);
    }

    /// <summary>A workout never starts from unsaved changes: they are asked about first.</summary>
    public IEnumerator GoPlay()
    {
        if (_needSave)
        {
            ShowUi(_uiSaveAndPlay);
            SetBackKeyTarget(LobbyButtons.NoSaveAndPlay);
            yield break;
        }

        Prefs.SetInt(PrefsKeys.PlayCourse, _currentCourseId);
        _loadingFadeOut.SetActive(true);
        yield return Wait.Seconds(FadeOutSeconds);
        World.Scenes.LoadScene(CountCoachApp.PlaySceneNumber);
    }

    public IEnumerator SaveAndPlay()
    {
        if (!TrySave())
        {
            yield break;
        }

        yield return Wait.Seconds(AfterSaveSeconds);
        HideUi(_uiSaveAndPlay);
        StartStep(GoPlay());
    }

    public void NoSaveAndPlay()
    {
        HideUi(_uiSaveAndPlay);
        SetBackKeyTarget(LobbyButtons.BackPre);
    }

    public void ShowUiSaveAndPlay() => ShowUi(_uiSaveAndPlay);

    public void HideUiSaveAndPlay() => HideUi(_uiSaveAndPlay);
}
