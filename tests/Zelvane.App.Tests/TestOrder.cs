// raylib keeps one window per process, and several tests here open one in-process: run the classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
