/*
 * Preloaded into a window's process, stamps the moment it first puts a frame on the X server
 * that the screen shows: Mesa's software GL presents each frame with XShmPutImage or XPutImage.
 * Smaller images are not frames: SDL makes the blank cursor of a window that hides the pointer
 * with a 1 x 1 XPutImage long before the first frame. Nor is an image put into a window not yet
 * shown: the app swaps once while its window is hidden, so that its first frame is drawn at the
 * window's size. The stamp (nanoseconds of CLOCK_REALTIME) goes to the file named by
 * FIRST_PRESENT_FILE; every call is passed on.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>

/* The smallest image taken for a frame: smaller than any window the runners open. */
#define FRAME_SIDE 64

/* Xlib's XWindowAttributes up to map_state, the same declarations in the same order, so no X
 * headers are needed to build this; the rest of it lands in the spare room. */
struct window_attributes {
    int x, y, width, height, border_width, depth;
    void *visual;
    unsigned long root;
    int class_, bit_gravity, win_gravity, backing_store;
    unsigned long backing_planes, backing_pixel;
    int save_under;
    unsigned long colormap;
    int map_installed, map_state;
    char rest[256];
};

#define IS_VIEWABLE 2

typedef int (*get_window_attributes)(void *, unsigned long, struct window_attributes *);

static int stamped;

static int shown(void *display, unsigned long drawable)
{
    static get_window_attributes get;
    if (!get) {
        get = (get_window_attributes)dlsym(RTLD_DEFAULT, "XGetWindowAttributes");
    }

    struct window_attributes attributes;
    return get && get(display, drawable, &attributes) && attributes.map_state == IS_VIEWABLE;
}

static void stamp(void *display, unsigned long drawable, unsigned width, unsigned height)
{
    if (width < FRAME_SIDE || height < FRAME_SIDE || __atomic_load_n(&stamped, __ATOMIC_SEQ_CST) || !shown(display, drawable)
        || __atomic_exchange_n(&stamped, 1, __ATOMIC_SEQ_CST)) {
        return;
    }

    struct timespec now;
    clock_gettime(CLOCK_REALTIME, &now);
    const char *file = getenv("FIRST_PRESENT_FILE");
    FILE *out = file ? fopen(file, "w") : NULL;
    if (out) {
        fprintf(out, "%lld\n", (long long)now.tv_sec * 1000000000LL + now.tv_nsec);
        fclose(out);
    }
}

typedef int (*put_image)(void *, unsigned long, void *, void *, int, int, int, int, unsigned, unsigned);
typedef int (*shm_put_image)(void *, unsigned long, void *, void *, int, int, int, int, unsigned, unsigned, int);

int XPutImage(void *display, unsigned long drawable, void *gc, void *image, int sx, int sy, int dx, int dy, unsigned width, unsigned height)
{
    stamp(display, drawable, width, height);
    static put_image next;
    if (!next) {
        next = (put_image)dlsym(RTLD_NEXT, "XPutImage");
    }

    return next(display, drawable, gc, image, sx, sy, dx, dy, width, height);
}

int XShmPutImage(void *display, unsigned long drawable, void *gc, void *image, int sx, int sy, int dx, int dy, unsigned width, unsigned height, int send_event)
{
    stamp(display, drawable, width, height);
    static shm_put_image next;
    if (!next) {
        next = (shm_put_image)dlsym(RTLD_NEXT, "XShmPutImage");
    }

    return next(display, drawable, gc, image, sx, sy, dx, dy, width, height, send_event);
}
