// The app's controllers register themselves in static slots, so the screens run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
