/*
 * Tests the service container through scenes whose components ask for each other. Module binds Hen
 * and Egg to copies of templates and a basket to a plain class; Cook, Hen and Egg receive them by
 * property, field or method. The text in Installed puts that Module in the main scene, and Files
 * adds a Level and a Needy scene to load later. The probes write their hooks to Journal, from
 * which the order of waking is read.
 */
namespace Engine.Tests.Injection;

public sealed class InjectionTests
{
    /// <summary>
    /// The blank last line leaves a line break at the end, so a test can append another list item
    /// directly.
    /// </summary>
    private const string Installed = """
        - name: Installer
          components: [Module: { hen: templates/hen.yaml, egg: templates/egg.yaml }]

        """;

    private static readonly (string, string)[] Files =
    [
        ("project.yaml", "scenes: { Main: scenes/main.yaml, Level: level.yaml, Needy: needy.yaml }"),
        ("templates/hen.yaml", "{ name: Hen, components: [Hen] }"),
        ("templates/egg.yaml", "{ name: Egg, components: [Egg] }"),
        ("level.yaml", "- { name: Cook, active: false, components: [Cook] }"),
        ("needy.yaml", "- { name: Larder, children: [{ name: Shelf, components: [Needy] }] }"),
    ];

    private interface IBasket<T>;

    [Fact]
    public void ACycleIsWholeBeforeAnyHookRunsAndServicesWakeBeforeTheScene()
    {
        using var host = HeadlessHost.WithScene(Installed + "- { name: Cook, components: [Cook] }", Files);

        // Each stage finishes for all three before the next begins, and within a stage the
        // services come before the Cook that needs them.
        Assert.Equal("Egg.created Hen.created Cook.created Egg.enabled Hen.enabled Cook.enabled Egg.started Hen.started Cook.started", Journal.Take());
        Assert.Same(host.Resolve<Hen>(), host.Find<Cook>().Egg.Hen);
    }

    [Fact]
    public void AnAdditiveSceneIsInjectedFromTheMainOneWhichKeepsWhatIsMadeForIt()
    {
        using var host = HeadlessHost.WithScene(Installed, Files);
        // Nothing in the main scene needs a Hen, so none has been made yet; loading Level brings
        // that about.
        Assert.Null(host.World.Scenes.FindObject("Hen"));

        host.World.Scenes.Active = host.Load("Level");
        var cook = host.Find<Cook>();

        // The Egg was made for a Cook in Level, yet it lives in Main, where its binding was
        // installed.
        Assert.Equal("Main", cook.Egg.SceneObject.Scene.Name);
        // The base class and Cook each have a private field named hen, and both must be filled.
        Assert.Equal((true, true, true), (cook.BaseHasHen, cook.HasHen, cook.Basket is Basket<int>));
        Assert.Null(cook.Missing);
    }

    [Fact]
    public void ACopyIsInjectedOnlyWhenTheContainerMakesItAndFromTheLatestBinding()
    {
        using var host = HeadlessHost.WithScene(Installed + "- { name: Cook, active: false, components: [Cook] }", Files);
        ServiceContainer services = host.World.Scenes.Services;
        var cook = host.Find<Cook>();
        var other = new Basket<int>();
        // Rebinding affects later injections only: the existing Cook keeps its old basket, while a
        // copy made by the container gets the new one.
        services.Rebind<IBasket<int>>().ToInstance(other);

        Assert.Same(other, services.Copy(cook).Basket);
        Assert.NotSame(other, cook.Basket);
        // A copy made by the scenes instead of the container is not injected, and it does not
        // inherit the basket of its source either.
        Assert.Null(host.World.Scenes.Copy(cook).Basket);
    }

    [Fact]
    public void AMissingBindingNamesTheComponentTheFieldAndTheScene()
    {
        using var host = HeadlessHost.WithScene(Installed, Files);

        Assert.StartsWith(
            "Needy on 'Larder/Shelf' in Needy needs IBasket<String> for 'basket'",
            Assert.Throws<InjectionException>(() => host.Load("Needy")).Message);
        // A scene whose injection fails must not be left half loaded.
        Assert.False(host.World.Scenes.IsLoaded("Needy"));
    }

    private sealed class Basket<T> : IBasket<T>;

    private sealed class Module : Installer
    {
        [Authored] private Hen hen = null!;
        [Authored] private Egg egg = null!;

        /// <summary>
        /// Hen and Egg are bound to copies, so the template components held in the fields are not
        /// handed out themselves. The basket is made at once instead of on first need.
        /// </summary>
        public override void InstallBindings()
        {
            Services.Bind<Hen>().ToCopyOf(hen);
            Services.Bind<Egg>().ToCopyOf(egg);
            Services.Bind<IBasket<int>>().To<Basket<int>>().Eagerly();
        }
    }

    private sealed class Hen : Probe
    {
        [Inject] public Egg Egg { get; private set; } = null!;
    }

    private sealed class Egg : Probe
    {
        [Inject] public Hen Hen { get; private set; } = null!;

        protected override void WhenCreated()
        {
            // Hen and Egg need each other, so this holds only if both were filled before the first
            // created hook ran.
            Assert.Same(this, Hen.Egg);
            base.WhenCreated();
        }
    }

    private abstract class Servant : Probe
    {
        [Inject] private Hen? hen;

        public bool BaseHasHen => hen is not null;
    }

    private sealed class Cook : Servant
    {
        [Inject] private Hen? hen;

        /// <summary>
        /// No test binds a basket of strings, and being optional lets the field stay null; Needy
        /// asks for the same type without that and fails.
        /// </summary>
        [Inject(Optional = true)] public IBasket<string>? Missing { get; private set; }
        public bool HasHen => hen is not null;
        public Egg Egg { get; private set; } = null!;
        public IBasket<int>? Basket { get; private set; }

        /// <summary>
        /// Injection by method fills two properties that have no attribute of their own, in a
        /// single call.
        /// </summary>
        [Inject]
        private void Inject(Egg egg, IBasket<int> basket) => (Egg, Basket) = (egg, basket);
    }

    private sealed class Needy : Component
    {
        [Inject] private IBasket<string>? basket;

        public bool HasBasket => basket is not null;
    }
}
