/*
 * The Lua state's allocator under a memory limit, on the C heap Lua's own allocator uses, so that a state
 * can switch to it after it was made. The record is the managed side's ScriptGuard.Account; an allocation
 * past the limit fails only while Lua code runs, since Lua raises the failure as an error.
 */
#include <stdlib.h>

typedef struct {
    long long used;
    long long limit;
    int in_lua;
} account;

void *memlimit_alloc(void *ud, void *ptr, size_t osize, size_t nsize)
{
    account *a = (account *)ud;
    /* Without a block, osize tells the kind of object, not a size. */
    long long old = ptr ? (long long)osize : 0;
    if (nsize == 0) {
        free(ptr);
        a->used -= old;
        return NULL;
    }
    if ((long long)nsize > old && a->in_lua && a->used - old + (long long)nsize > a->limit) return NULL;
    void *block = realloc(ptr, nsize);
    if (block) a->used += (long long)nsize - old;
    return block;
}
