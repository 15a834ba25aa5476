/*
 * The C side of every host function. Managed code must never raise a Lua error itself: the long jump
 * would cross managed frames. A host function that fails leaves its message on the stack and answers a
 * negative count; the C frame here, with the managed frame already gone, raises it: -1 with the caller's
 * position before it, -2 as it stands (a Lua error passing back out through the host).
 */
#include <stddef.h>

typedef struct lua_State lua_State;
typedef long long lua_Integer;
/* The managed entry: the state, the host call's id, the number of arguments. */
typedef int (*dispatch_fn)(lua_State *L, lua_Integer id, int top);

/* Lua 5.4's pseudo-indices, as built with its default stack limit. */
#define LUA_REGISTRYINDEX (-1000000 - 1000)
#define lua_upvalueindex(i) (LUA_REGISTRYINDEX - (i))
#define LUA_TNIL 0
#define LUA_TNUMBER 3

static dispatch_fn dispatch;
static lua_Integer (*to_integer)(lua_State *L, int index, int *is_number);
static int (*get_top)(lua_State *L);
static int (*raise_error)(lua_State *L, const char *format, ...);
static int (*raise_value)(lua_State *L);
static const char *(*to_string)(lua_State *L, int index, size_t *length);
static void (*push_value)(lua_State *L, int index);
static int (*raw_get)(lua_State *L, int index);
static void (*set_top)(lua_State *L, int index);

void hostcall_init(dispatch_fn managed_dispatch, void *lua_tointegerx, void *lua_gettop, void *lual_error,
                   void *lua_tolstring, void *lua_pushvalue, void *lua_rawget, void *lua_settop, void *lua_error)
{
    raise_value = (int (*)(lua_State *))lua_error;
    dispatch = managed_dispatch;
    to_integer = (lua_Integer (*)(lua_State *, int, int *))lua_tointegerx;
    get_top = (int (*)(lua_State *))lua_gettop;
    raise_error = (int (*)(lua_State *, const char *, ...))lual_error;
    to_string = (const char *(*)(lua_State *, int, size_t *))lua_tolstring;
    push_value = (void (*)(lua_State *, int))lua_pushvalue;
    raw_get = (int (*)(lua_State *, int))lua_rawget;
    set_top = (void (*)(lua_State *, int))lua_settop;
}

static int finish(lua_State *L, int results)
{
    if (results >= 0) return results;
    if (results == -2) return raise_value(L);
    return raise_error(L, "%s", to_string(L, -1, NULL));
}

/* A host function: upvalue 1 is its id in the managed table. */
int hostcall_call(lua_State *L)
{
    return finish(L, dispatch(L, to_integer(L, lua_upvalueindex(1), NULL), get_top(L)));
}

/*
 * __index of host objects and classes. Upvalue 2 is the table of the type's members: a method answers
 * at once, a property is the id of its getter, called with the object alone; any other key goes to the
 * host call of upvalue 1 with (object, key).
 */
int hostcall_index(lua_State *L)
{
    push_value(L, 2);
    int found = raw_get(L, lua_upvalueindex(2));
    if (found == LUA_TNUMBER)
    {
        lua_Integer getter = to_integer(L, -1, NULL);
        set_top(L, 1);
        return finish(L, dispatch(L, getter, 1));
    }
    if (found != LUA_TNIL) return 1;
    set_top(L, 2);
    return hostcall_call(L);
}
