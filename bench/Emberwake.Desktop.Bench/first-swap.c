/*
 * The time from a process's start (when the loader runs this library, before the program's own code) to the
 * end of its Nth buffer swap, for timing any build of the game the
 * same way from outside (a published native build, a ReadyToRun one, an old commit's). Raylib's window makes
 * one swap while it opens, so the game's first drawn frame is swap 2. Loaded before the program, it stands
 * in for glXSwapBuffers where GLFW looks the function up, and prints "firstswap N MS t0 MONOTONIC_MS".
 *
 *   gcc -shared -fPIC -O2 -o /tmp/first-swap.so first-swap.c -ldl
 *   FIRSTSWAP_N=2 FIRSTSWAP_EXIT=1 LD_PRELOAD=/tmp/first-swap.so ./emberwake --no-save --mute --frames 1
 *
 * FIRSTSWAP_N: the swap to report (default 1; 0 reports every swap); FIRSTSWAP_EXIT: end the process
 * there; FIRSTSWAP_OUT: a file to append the line to instead of standard error.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <string.h>
#include <stdlib.h>
#include <unistd.h>
#include <time.h>
static struct timespec t0;
static void *(*real_dlsym)(void *, const char *);
static void (*real_swap)(void *, unsigned long);
static double ms(void){struct timespec t;clock_gettime(CLOCK_MONOTONIC,&t);return (t.tv_sec-t0.tv_sec)*1e3+(t.tv_nsec-t0.tv_nsec)/1e6;}
__attribute__((constructor)) static void init(void){clock_gettime(CLOCK_MONOTONIC,&t0);}
static int count;
static void my_swap(void *d, unsigned long w){
  real_swap(d,w);
  count++;
  int n = getenv("FIRSTSWAP_N") ? atoi(getenv("FIRSTSWAP_N")) : 1;
  if (count < n) return;
  FILE *f = fopen(getenv("FIRSTSWAP_OUT") ? getenv("FIRSTSWAP_OUT") : "/dev/stderr","a");
  fprintf(f,"firstswap %d %.1f t0 %.1f\n",count,ms(),t0.tv_sec*1e3+t0.tv_nsec/1e6);
  fclose(f);
  if (getenv("FIRSTSWAP_EXIT")) _exit(0);
}
void *dlsym(void *h, const char *name){
  if(!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT,"dlsym","GLIBC_2.34");
  if(!real_dlsym) real_dlsym = dlvsym(RTLD_NEXT,"dlsym","GLIBC_2.2.5");
  void *p = real_dlsym(h,name);
  if(strcmp(name,"glXSwapBuffers")==0 && p){ if(!real_swap) real_swap=p; return (void*)my_swap; }
  return p;
}
