// The app's controllers register themselves in static slots, as the screens expect; tests that
// build screens therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
