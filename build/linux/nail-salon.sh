#!/bin/sh
# Starts Nail Salon, installed under /usr/lib/nail-salon.
exec /usr/lib/nail-salon/NailSalon "$@"
