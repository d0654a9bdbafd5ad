using Vellmark.Game.Configuration;

namespace Vellmark.UI.Views;

/// <summary>One cell per way through a level, with a panel of medals: it answers the route the player picked, or -1 when he went back.</summary>
public sealed class RouteSelectionView : View
{
    [Authored] private View routeMedalsWidget = null!;
    [Authored] private Button backButton = null!;
    [Authored] private List<RouteCellView> routeCellViews = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private TaskCompletionSource<int>? tcs;

    public event Action<int>? OnSelectRoute;

    public async Task<int> ShowAndGetRoute(CancellationToken token)
    {
        backButton.OnClick.AddListener(Cancel);
        TaskCompletionSource<int> answer = tcs = new TaskCompletionSource<int>();
        routeMedalsWidget.Hide(0f, token).Forget();
        routeMedalsWidget.Show(token).Forget();
        foreach (RouteCellView cell in routeCellViews)
        {
            cell.OnSelectRoute += Answer;
            cell.Show(token).Forget();
        }

        Show(token).Forget();
        int route = await answer.Task;
        backButton.OnClick.RemoveAllListeners();
        routeCellViews.ForEach(cell => cell.OnSelectRoute -= Answer);
        if (route >= 0)
        {
            OnSelectRoute?.Invoke(route);
        }

        Hide(token).Forget();
        return route;
    }

    private void Answer(int route) => tcs?.TrySetResult(route);

    private void Cancel()
    {
        routeMedalsWidget.Hide(0f, ctProvider.GetToken()).Forget();
        tcs?.TrySetResult(-1);
    }
}

/// <summary>The cell of one route; its presenter turns a click into the route's index.</summary>
public sealed class RouteCellView : View
{
    [Authored] private Button button = null!;

    public event Action<int>? OnSelectRoute;

    public event Action? OnSelectRouteClick;

    public void SelectRoute(int index) => OnSelectRoute?.Invoke(index);

    /// <summary>Clicks it, as the player would.</summary>
    public void Click() => button.Click();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        button.OnClick.AddListener(() => OnSelectRouteClick?.Invoke());
    }

    protected override void WhenDestroyed() => button.OnClick.RemoveAllListeners();
}

/// <summary>The route that a cell stands for.</summary>
public sealed class RouteCellModel : Component
{
    [Authored] private RouteConfiguration routeConfig = null!;

    public int RouteIndex => routeConfig.RouteIndex;
}

/// <summary>Answers a cell's click with its route's index.</summary>
public sealed class RouteCellPresenter : Component
{
    [Authored] private RouteCellView routeCellView = null!;
    [Authored] private RouteCellModel routeCellModel = null!;

    protected override void WhenCreated()
    {
        routeCellView.OnSelectRouteClick += Select;
        routeCellView.OnShow += UpdateView;
    }

    protected override void WhenDestroyed()
    {
        routeCellView.OnSelectRouteClick -= Select;
        routeCellView.OnShow -= UpdateView;
    }

    private void Select() => routeCellView.SelectRoute(routeCellModel.RouteIndex);

    // A cell shows nothing that changes between showings.
    private void UpdateView()
    {
    }
}

/// <summary>The model of the route selection. It holds nothing, since each cell carries its own route.</summary>
public sealed class RouteSelectionModel : Component;

/// <summary>Watches the route selection as it is shown; a route selection has nothing of its own to bring up to date.</summary>
public sealed class RouteSelectionPresenter : Component
{
    [Authored] private RouteSelectionView routeSelectionView = null!;

    protected override void WhenCreated() => routeSelectionView.OnShow += UpdateView;

    protected override void WhenDestroyed() => routeSelectionView.OnShow -= UpdateView;

    private void UpdateView()
    {
    }
}

/// <summary>Remembers the route that was picked last, for the widgets that name it.</summary>
public sealed class RouteSelectionHolder : Component
{
    [Authored] private List<RouteCellView> routeCellViews = [];
    private int selectedRouteIndex;

    public int SelectedRouteIndex => selectedRouteIndex;

    protected override void WhenEnabled() => routeCellViews.ForEach(cell => cell.OnSelectRoute += Store);

    protected override void WhenDisabled() => routeCellViews.ForEach(cell => cell.OnSelectRoute -= Store);

    private void Store(int index) => selectedRouteIndex = index;
}

/// <summary>Picks one text per route; a route past the end of the list, such as the free route, takes the last.</summary>
public abstract class RouteStringSelector : Component
{
    [Authored] private RouteSelectionHolder? routeSelectionHolder;
    [Authored] private List<string> routeText = [];
    private string selectedRouteString = "";

    public string SelectedRouteString => selectedRouteString;

    public abstract void SetStringAsRouteSelected();

    protected override void WhenEnabled()
    {
        Choose(routeSelectionHolder?.SelectedRouteIndex ?? 0);
        SetStringAsRouteSelected();
    }

    protected void Choose(int index)
    {
        if (routeText.Count > 0)
        {
            selectedRouteString = index >= 0 && index < routeText.Count ? routeText[index] : routeText[^1];
        }
    }
}

/// <summary>Names the picked route on a label.</summary>
public sealed class RouteTextSelector : RouteStringSelector
{
    [Authored] private Label routeTitle = null!;
    [Inject] private ILocalizationService localization = null!;

    public override void SetStringAsRouteSelected() => routeTitle.Text = localization.GetLocalizedText(SelectedRouteString);
}

/// <summary>Holds the text of the route being played, for a message to read.</summary>
public sealed class RouteMessageSelector : RouteStringSelector
{
    [Inject] private IRouteManager routeManager = null!;

    public void SetSelectedRouteString() => Choose(routeManager.CurrentRoute);

    public override void SetStringAsRouteSelected()
    {
    }

    protected override void WhenEnabled()
    {
    }
}

/// <summary>
/// The medal slot of a route: hidden while the route is locked, empty while it is open but not done, and holding the medal of the
/// best difficulty once it is done.
/// </summary>
public sealed class RouteMedalView : View
{
    [Authored] private RouteConfiguration routeConfiguration = null!;
    [Authored] private Image medalIcon = null!;
    [Authored] private Image medalRoute = null!;
    [Authored] private View? updateOnShowView;
    [Authored] private List<RouteConfiguration> prevRoutesToGetUnlocked = [];
    [Authored] private ISpriteProvider spriterProvider = null!;
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public void UpdateMedal()
    {
        bool open = routeConfiguration.Completed || routeConfiguration.Unlocked
            || prevRoutesToGetUnlocked.Count(route => route.Completed) >= prevRoutesToGetUnlocked.Count;
        if (!open)
        {
            Hide(ctProvider.GetToken()).Forget();
            return;
        }

        bool done = routeConfiguration.Completed;
        medalIcon.SceneObject.SetActive(done);
        medalRoute.SceneObject.SetActive(done);
        medalIcon.Sprite = spriterProvider.GetSprite(routeManager.GetMedalName(routeConfiguration));
        Show(ctProvider.GetToken()).Forget();
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        if (updateOnShowView is not null)
        {
            updateOnShowView.OnShow += UpdateMedal;
            updateOnShowView.OnHide += HideWithIt;
        }
    }

    protected override void WhenDestroyed()
    {
        if (updateOnShowView is not null)
        {
            updateOnShowView.OnShow -= UpdateMedal;
            updateOnShowView.OnHide -= HideWithIt;
        }
    }

    private void HideWithIt() => Hide(ctProvider.GetToken()).Forget();
}
